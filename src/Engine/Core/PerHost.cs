namespace Skyrail.Engine;

/// <summary>
/// One value of type <typeparamref name="T"/> that belongs to the current host, for a class
/// <typeparamref name="TOwner"/> that would otherwise keep it in a static field (a singleton's instance, a
/// hook). A fresh host starts with the default; hosts side by side each have their own. A class with
/// several such values keeps them together in one state class through <see cref="EngineHost.Local{T}"/>.
/// </summary>
public static class PerHost<TOwner, T>
{
    private sealed class Box
    {
        internal T? value;
    }

    public static T? Value
    {
        get => EngineHost.Current.Local<Box>().value;
        set => EngineHost.Current.Local<Box>().value = value;
    }
}

namespace Skyrail.Game;

/// <summary>A plain object that exists once, created on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();

    protected Singleton() => Init();

    /// <summary>Runs when the instance is constructed.</summary>
    protected virtual void Init() { }

    /// <summary>Forgets the instance (tests).</summary>
    public static void ResetInstance() => _instance = null;
}

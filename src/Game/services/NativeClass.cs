namespace Skyrail.Game;

/// <summary>A handle of a native class: its name and its static object fields.</summary>
public sealed class NativeClass
{
    private readonly Dictionary<string, INativeObject> staticFields;

    internal NativeClass(string name, Dictionary<string, INativeObject> staticFields)
    {
        Name = name;
        this.staticFields = staticFields;
    }

    public string Name { get; }

    /// <summary>The object held in a static field, or null when the field is empty.</summary>
    public INativeObject? GetStaticObjectField(string field) => staticFields.TryGetValue(field, out var o) ? o : null;
}

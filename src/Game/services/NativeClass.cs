namespace Skyrail.Game.Services;

/// <summary>A handle of a native class: its name and its static fields.</summary>
public sealed class NativeClass
{
    private readonly Dictionary<string, object> staticFields;

    internal NativeClass(string name, Dictionary<string, object> staticFields)
    {
        Name = name;
        this.staticFields = staticFields;
    }

    public string Name { get; }

    /// <summary>The object held in a static field, or null when the field is empty.</summary>
    public INativeObject? GetStaticObjectField(string field)
        => staticFields.TryGetValue(field, out var o) ? o as INativeObject : null;

    /// <summary>A static integer field; throws when the class has no such field, as the native side would.</summary>
    public int GetStaticIntField(string field)
        => staticFields.TryGetValue(field, out var o) && o is int i ? i : throw new MissingFieldException(Name, field);
}

namespace Skyrail.Engine;

/// <summary>
/// Marks a string member that names another content file, so content checks can follow it. A value that
/// does not start with <see cref="Folder"/> is taken relative to it (materials are named "Lava" for
/// "Materials/Lava"); an empty value means none.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentPathAttribute : Attribute
{
    public ContentPathAttribute(string kind, string folder = "")
    {
        Kind = kind;
        Folder = folder;
    }

    /// <summary>What the file is, for messages ("material", "animator", "image", "template").</summary>
    public string Kind { get; }

    public string Folder { get; }

    /// <summary>The content path a value names.</summary>
    public string Resolve(string value) => Folder.Length == 0 || value.StartsWith(Folder, StringComparison.Ordinal) ? value : Folder + value;
}

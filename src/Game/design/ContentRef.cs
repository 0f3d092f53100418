namespace Skyrail.Game.Design;

/// <summary>A reference to another content file by its content path; an empty path means none.</summary>
public abstract class ContentRef
{
    public string path = "";

    public bool IsSet => !string.IsNullOrEmpty(path);

    /// <summary>What the file must be, for messages ("template", "material", "image").</summary>
    public abstract string KindName { get; }

    public override string ToString() => path;
}

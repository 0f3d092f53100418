namespace Skyrail.Game.Design;

/// <summary>A design-data file loaded by path; its name is the file's name.</summary>
public abstract class DesignAsset
{
    [NonSerialized] public string name = "";
}

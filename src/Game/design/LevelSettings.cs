using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// "Settings/LevelSettingsOrig": the level designs the debug panel offers. Each design is its own file,
/// "Settings/LevelSettings/" + name.
/// </summary>
public class LevelSettings : DesignAsset
{
    public const string Folder = "Settings/LevelSettings/";

    public List<string> levelDesigns = new();

    /// <summary>The level design of that name, or null (with an error line) when there is no such file.</summary>
    public static LevelDesign? GetLevelDesign(string name)
    {
        var so = DesignAssets.LoadNamed<LevelDesignSo>(Folder, name);
        if (so != null) return so.levelDesign;
        Log.Error("Level Settings: " + name + " not found!");
        return null;
    }
}

namespace Skyrail.Game.Design;

/// <summary>The file "Settings/LevelSettings/" + name: one level design.</summary>
public class LevelDesignSo : DesignAsset
{
    public LevelDesign levelDesign = new();
}

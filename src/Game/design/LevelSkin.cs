namespace Skyrail.Game.Design;

/// <summary>Environment skin names for a kind of level, cycled or drawn at random.</summary>
public class LevelSkin
{
    public bool enableCycleSkins;
    public List<string> levelSkins = new();
}

// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

/// <summary>A design-data file loaded by path; its name is the file's name.</summary>
public abstract class DesignAsset
{
    [NonSerialized] public string name = "";
}

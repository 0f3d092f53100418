// Stand-in until level generation lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class LevelManager : Behaviour
{
    public LevelLoadedInfo? loadedLevelInfo;
    public EnvironmentDesign? loadedEnvironmentSkin;
    public Transform? levelRoot;

    /// <summary>The level's root transform; effects that must vanish with the level go under it.</summary>
    public Transform? LevelTransform => levelRoot;
}

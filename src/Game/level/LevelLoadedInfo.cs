// Stand-in until level generation lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class LevelLoadedInfo
{
    public int levelIndex;
    public int displayIndex => levelIndex + 1;
    public bool isBossLevel;
    public GameObject? deathLayer;
}

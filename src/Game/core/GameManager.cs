// Stand-in until the game flow lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public sealed class GameManager : Behaviour
{
    public static GameManager? Instance;

    public LevelManager? levelManager;

    public EnvironmentDesign? loadedEnvironmentSkin => levelManager != null ? levelManager.loadedEnvironmentSkin : null;
}

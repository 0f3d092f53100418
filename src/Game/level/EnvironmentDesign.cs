// Stand-in until environment skins lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class EnvironmentDesign
{
    public bool isDebugSkin;
    public Material? GetColorSwitchMaterial(PlayerColors color) => null;
}

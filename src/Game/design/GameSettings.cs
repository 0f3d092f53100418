// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

public class GameSettings : DesignAsset
{
    public string[] perfectText = [];
    public float clippingPlane = 1000f;
}

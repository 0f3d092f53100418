// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class Mechanics
{
    public CameraType cameraType;
    public PoleMechanicType poleMechanic;
    public bool dontRecenterPole;
    public bool enableRailEatPole;
    public float railEatPolePace;
    public int poleStartNo;
    public int poleMechStartScale;
    public bool enableRailOverrideSpeed;
    public float railOverrideSpeed;
    public bool enableDieOnHitMinSize;
    public float poleEatMinSize;
    public float poleEatSpeed;
    public float StartPowerUpScaleUp;
    public bool checkCollectWithPole;
}

// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class PlayerEffects
{
    public float poleRestorePositionTime;
    public AnimationCurve poleRestoreCurve = new();
    public float playerDiePoleExplosionForce = 10f;
    public float poleMagnetSpeed = 30f;
    public float poleAnimScaleDownTime = 0.1f;
}

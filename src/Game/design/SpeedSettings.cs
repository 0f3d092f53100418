using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Run speed for an inclusive range of 1-based level numbers (also a remote override source).</summary>
public class SpeedSettings
{
    public int startLevel;
    public int endLevel;
    public float levelSpeed;
    public float jumpGroundForce;
    public float jumpRailForce;
    public float accTime;
    public AnimationCurve accCurve = new();
}

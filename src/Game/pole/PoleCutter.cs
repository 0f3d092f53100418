using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>A blade on the track (collider tagged "PoleCutter"). Shell: the fields the level templates set.</summary>
public class PoleCutter : Behaviour
{
    public bool enableClimbOnIt;
    public bool isSpeedUpRamp;
    public float rampSpeed;
    public bool didCutBeforeHere;
}

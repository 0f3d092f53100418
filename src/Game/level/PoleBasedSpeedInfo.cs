namespace Skyrail.Game.Levels;

/// <summary>A speed change for pole scales from <c>from</c> to <c>to</c>, both included.</summary>
public sealed class PoleBasedSpeedInfo
{
    public float from;
    public float to;
    public float speedIncreasePercentage;
}

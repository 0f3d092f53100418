namespace Skyrail.Engine;

/// <summary>One pose of a 1D blend: weighted by where the blend parameter lies between thresholds.</summary>
public sealed class BlendMotion
{
    public float threshold;
    public string pose = "";
}

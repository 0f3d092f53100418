namespace Skyrail.Game.Autoplay;

/// <summary>A track feature in the planning frame: x across the run, y up, z along it.</summary>
public struct PlanBox
{
    public TrackFeatureKind Kind;
    public float X0, X1, Y0, Y1, Z0, Z1;
    public float Amount;
    public bool OnBridge;

    public readonly float CentreX => (X0 + X1) * 0.5f;
    public readonly bool OverlapsX(float a, float b) => X1 > a && X0 < b;
    public readonly bool OverlapsY(float a, float b) => Y1 > a && Y0 < b;
}

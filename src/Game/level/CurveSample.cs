using System.Numerics;

namespace Skyrail.Game;

/// <summary>A point of a spline: where, and which way it runs. Shell for the spline rails.</summary>
public readonly struct CurveSample
{
    public readonly Vector3 location;
    public readonly Quaternion Rotation;

    public CurveSample(Vector3 location, Quaternion rotation)
    {
        this.location = location;
        Rotation = rotation;
    }
}

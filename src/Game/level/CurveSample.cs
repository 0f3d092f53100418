using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A point of a spline in the spline's own space: where, which way it runs, and how far along it lies.</summary>
public readonly struct CurveSample
{
    public readonly Vector3 location;
    public readonly Quaternion Rotation;
    public readonly Vector3 tangent;
    public readonly float distanceInCurve;

    public CurveSample(Vector3 location, Quaternion rotation)
    {
        this.location = location;
        Rotation = rotation;
        tangent = Vector3.Transform(Vector3.UnitZ, rotation);
        distanceInCurve = 0f;
    }

    /// <summary>Facing along the tangent, up kept as close to world up as the tangent allows.</summary>
    public CurveSample(Vector3 location, Vector3 tangent, float distanceInCurve)
    {
        this.location = location;
        this.tangent = tangent;
        this.distanceInCurve = distanceInCurve;
        Rotation = Euler.LookRotation(tangent, Vector3.UnitY);
    }
}

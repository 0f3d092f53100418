using System.Numerics;

namespace Skyrail.Game;

/// <summary>A point on a spline, in the spline's own space: where, which way, and how far along.</summary>
public readonly record struct SplineSample(Vector3 location, Vector3 tangent, float distanceInCurve)
{
    /// <summary>Facing along the tangent, up kept as close to world up as the tangent allows.</summary>
    public Quaternion Rotation => Skyrail.Engine.Euler.LookRotation(tangent, Vector3.UnitY);
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// A baked spline rail. Shell: the members the rail checker and the spline ride call, on a straight centre
/// line along the rail's local z from its origin for <see cref="length"/> units.
/// </summary>
public class BakeRail : Behaviour
{
    /// <summary>Distance between the two rails of the spline.</summary>
    public float railDistance = 3f;
    public float length = 10f;

    public float GetRailLegth() => length;

    /// <summary>Distance along the spline of the sample closest to a world point.</summary>
    public float GetClosestPointOnSpline(Vector3 worldPosition)
        => Math.Clamp(Transform.InverseTransformPoint(worldPosition).Z, 0f, length);

    /// <summary>The spline sample at a distance, in the rail's local space.</summary>
    public CurveSample GetWorldPositionOnSpline(float distance)
        => new(new Vector3(0f, 0f, Math.Clamp(distance, 0f, length)), Quaternion.Identity);
}

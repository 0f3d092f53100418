/*
 * Keeps the direction at unit length by passing both the constructor and the setter through one
 * normaliser, so GetPoint's argument is a true distance along the ray.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>A half line: origin and unit direction.</summary>
public struct Ray
{
    private Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        this.direction = Normalise(direction);
    }

    public Vector3 Origin { get; set; }

    public Vector3 Direction
    {
        readonly get => direction;
        set => direction = Normalise(value);
    }

    public readonly Vector3 GetPoint(float distance) => Origin + direction * distance;

    /// <summary>
    /// A vector of length 1e-10 or less becomes +Z, as dividing by it could give NaN.
    /// </summary>
    private static Vector3 Normalise(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitZ;

    public override readonly string ToString() => $"Origin: {Origin}, Dir: {direction}";
}

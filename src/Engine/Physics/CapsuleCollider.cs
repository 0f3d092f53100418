/*
 * Turns radius, height, axis and scale into one Jitter shape: a capsule, or a sphere when no
 * straight section is left between the caps. Extents makes that choice for BuildShapes, CanReshape
 * and Reshape alike, so the three agree on the kind; Place then gives the offset and the turn onto
 * the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyrail.Engine;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along local axis <see cref="Direction"/>
/// (0 = x, 1 = y, 2 = z) around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { if (height == value) return; height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "Direction is 0 (x), 1 (y) or 2 (z).");
            if (direction == value) return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override bool CanPrepare => true;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation)
    {
        var (r, length) = Extents(scale);
        result.Add(length > 0f ? new CapsuleShape(r, length) : new SphereShape(r));
        Place(scale, out offset, out rotation);
    }

    /// <summary>
    /// A change of scale or height can switch the kind; a mismatch returns false, since Reshape can
    /// only resize the kind it is given.
    /// </summary>
    internal override bool CanReshape(RigidBodyShape shape, Vector3 scale) =>
        Extents(scale).Length > 0f ? shape is CapsuleShape : shape is SphereShape;

    internal override void Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var (r, length) = Extents(scale);
        if (shape is CapsuleShape capsule)
        {
            capsule.Radius = r;
            capsule.Length = length;
        }
        else ((SphereShape)shape).Radius = r;
        Place(scale, out offset, out rotation);
    }

    /// <summary>
    /// Length is the straight section without caps. With the defaults at scale 1, r is 0.5 and
    /// length is 2 - 1 = 1; at scale (3, 1, 1) r is 1.5 and 2 - 3 clamps to 0, a sphere.
    /// </summary>
    private (float Radius, float Length) Extents(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float axisScale = direction == 0 ? a.X : direction == 1 ? a.Y : a.Z;
        // The cross-section must stay round, so the larger of the two scales across the axis is
        // used.
        float radial = direction == 0 ? MathF.Max(a.Y, a.Z) : direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = MathF.Max(MathF.Abs(radius) * radial, BoxCollider.MinExtent);
        return (r, MathF.Max(0f, MathF.Abs(height) * axisScale - 2f * r));
    }

    /// <summary>
    /// The turns carry +y onto +x for direction 0 and onto +z for direction 2.
    /// </summary>
    private void Place(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = PhysicsMath.Scale(center, scale);
        // Jitter's capsule runs along y.
        rotation = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
    }
}

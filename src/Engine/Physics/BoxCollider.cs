/*
 * Turns a centre, a size and the transform's scale into a single Jitter box. The setters ignore
 * equal values and otherwise report a geometry change through ShapeChanged. BuildShapes then makes
 * a new box, or Reshape resizes an existing one that CanReshape accepted; both must compute the
 * same extents and offset.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; ShapeChanged(); }
    }

    internal override bool CanPrepare => true;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation)
    {
        // Abs keeps extents positive under mirrored scale: size 2 at scale -3 gives 6.
        var s = Vector3.Abs(PhysicsMath.Scale(size, scale));
        result.Add(new BoxShape(MathF.Max(s.X, MinExtent), MathF.Max(s.Y, MinExtent), MathF.Max(s.Z, MinExtent)));
        offset = PhysicsMath.Scale(center, scale);
        rotation = Quaternion.Identity;
    }

    /// <summary>
    /// A box stays a box at every scale, because zero extents are raised to MinExtent.
    /// </summary>
    internal override bool CanReshape(RigidBodyShape shape, Vector3 scale) => shape is BoxShape;

    internal override void Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var s = Vector3.Abs(PhysicsMath.Scale(size, scale));
        ((BoxShape)shape).Size = new JVector(MathF.Max(s.X, MinExtent), MathF.Max(s.Y, MinExtent), MathF.Max(s.Z, MinExtent));
        offset = PhysicsMath.Scale(center, scale);
        rotation = Quaternion.Identity;
    }

    // Jitter rejects flat boxes; a sliver keeps a zero-thickness box collidable.
    internal const float MinExtent = 1e-4f;
}

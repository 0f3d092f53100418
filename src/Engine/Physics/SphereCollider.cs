/*
 * Turns a centre and radius into a single Jitter2 sphere, built by BuildShapes or resized in place
 * by Reshape; setters call ShapeChanged only when the value differs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyrail.Engine;

/// <summary>A sphere around <see cref="Center"/>; the largest axis of the scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override bool CanPrepare => true;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation)
    {
        var a = Vector3.Abs(scale);
        // Signs are dropped, so mirrored scales work: radius 0.5 with scale (1, -3, 2) gives 1.5.
        float r = MathF.Abs(radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        // The floor keeps a zero radius or scale from producing a zero-sized sphere.
        result.Add(new SphereShape(MathF.Max(r, BoxCollider.MinExtent)));
        offset = PhysicsMath.Scale(center, scale);
        rotation = Quaternion.Identity;
    }

    /// <summary>
    /// Scale is ignored because even uneven scaling still yields a sphere.
    /// </summary>
    internal override bool CanReshape(RigidBodyShape shape, Vector3 scale) => shape is SphereShape;

    /// <summary>
    /// Must compute the same size and offset as BuildShapes; the cast relies on CanReshape having
    /// accepted the shape.
    /// </summary>
    internal override void Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Abs(radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        ((SphereShape)shape).Radius = MathF.Max(r, BoxCollider.MinExtent);
        offset = PhysicsMath.Scale(center, scale);
        rotation = Quaternion.Identity;
    }
}

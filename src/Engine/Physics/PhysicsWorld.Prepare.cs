using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

// Shapes of switched-off colliders built ahead (at level load), so that switching a streamed part of the
// level on in the middle of play makes no shape objects. Jitter bodies are still made when needed: bodies
// made ahead and parked in the world changed how some runs played out.
internal sealed partial class PhysicsWorld
{
    // Jitter numbers shapes from one counter as they are made, and the numbers order contacts. A shape built
    // ahead gets its number when it goes into the world, as a shape made then would, and the numbers spent
    // building ahead are handed back: play then numbers everything exactly as without building ahead.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong ShapeIdOf(Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    private static extern ref ulong IdCounter(World? world);

    /// <summary>
    /// Builds the shapes of every switched-off collider under root, static or part of a body.
    /// </summary>
    internal void PrepareStatics(GameObject root)
    {
        if (disposed) return;
        root.GetComponentsInChildren(true, colliderScratch);
        ref ulong counter = ref IdCounter(null);
        ulong before = Volatile.Read(ref counter);
        int taken = 0;
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var c = colliderScratch[i];
            if (!c.CanPrepare || c.registered || c.IsActiveAndEnabled || c.destroyed) continue;
            var scale = c.Transform.LossyScale;
            var p = c.prepared ??= new PreparedShapes();
            p.Shapes.Clear();
            c.BuildShapes(scale, p.Shapes, out p.Offset, out p.Rotation);
            p.Scale = scale;
            p.GeometryVersion = c.geometryVersion;
            p.Wrapper = p.Shapes.Count == 1 ? new TransformedShape(p.Shapes[0], JVector.Zero, JMatrix.Identity) : null;
            taken += p.Shapes.Count + (p.Wrapper != null ? 1 : 0);
        }
        colliderScratch.Clear();
        taken += PrepareBodies();
        HandBack(ref counter, before, taken);
    }

    /// <summary>
    /// Hands back the numbers taken since before, only when all of them were ours: if another host on another
    /// thread took numbers meanwhile, handing them back would give them out twice (two shapes of that host's
    /// world with one number, whose contacts would then be mixed up), so ours are kept spent instead.
    /// </summary>
    internal static void HandBack(ref ulong counter, ulong before, int taken)
    {
        ulong after = Volatile.Read(ref counter);
        if (after - before != (ulong)taken) return;
        // A number taken since the read above makes the exchange fail, and nothing is handed back.
        Interlocked.CompareExchange(ref counter, before, after);
    }

    /// <summary>
    /// A body's rebuild sets the collider's old base shape to its new geometry rather than making one, when the
    /// shape is off every body and of the kind the collider builds; numbered now, as a new one would be.
    /// </summary>
    private static bool ReuseBase(Collider c, Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation)
    {
        var old = c.reusable;
        var shape = old is TransformedShape ts ? ts.OriginalShape : old;
        if (old == null || shape == null || old.RigidBody != null || !c.CanReshape(shape, scale))
        {
            c.reusable = null;
            offset = default;
            rotation = Quaternion.Identity;
            return false;
        }
        c.Reshape(shape, scale, out offset, out rotation);
        ShapeIdOf(shape) = World.RequestId();
        result.Add(shape);
        return true;
    }

    /// <summary>
    /// The collider's old wrapper around shape (or the one prepared with it), moved to the new offset and
    /// numbered now; null when there is none to take.
    /// </summary>
    private static TransformedShape? ReuseWrapper(Collider c, RigidBodyShape shape, JVector translation, JMatrix transformation)
    {
        TransformedShape? ts;
        if (Wraps(c.reusable as TransformedShape, shape)) { ts = (TransformedShape)c.reusable!; c.reusable = null; }
        else if (Wraps(c.spareWrapper, shape)) ts = c.spareWrapper!;
        else return null;
        ts.Translation = translation;
        ts.Transformation = transformation;
        ShapeIdOf(ts) = World.RequestId();
        return ts;
    }

    private static bool Wraps(TransformedShape? ts, RigidBodyShape shape)
        => ts != null && ts.RigidBody == null && ReferenceEquals(ts.OriginalShape, shape);

    /// <summary>
    /// The collider's prepared shapes when they still fit its geometry, numbered now; false otherwise. A single
    /// shape prepared at another scale (a pole piece sized when it is cut) is set to the new one. The prepared
    /// wrapper stays with the collider for whenever a body needs the shape off its center of mass.
    /// </summary>
    private static bool TakePrepared(Collider c, Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation)
    {
        var p = c.prepared;
        c.prepared = null;
        bool fits = p != null && p.GeometryVersion == c.geometryVersion
            && (p.Scale == scale || (p.Shapes.Count == 1 && c.CanReshape(p.Shapes[0], scale)));
        if (!fits)
        {
            offset = default;
            rotation = Quaternion.Identity;
            return false;
        }
        if (p!.Scale != scale)
        {
            c.Reshape(p.Shapes[0], scale, out p.Offset, out p.Rotation);
            p.Scale = scale;
        }
        if (p.Wrapper != null) c.spareWrapper = p.Wrapper;
        for (int i = 0; i < p.Shapes.Count; i++)
        {
            ShapeIdOf(p.Shapes[i]) = World.RequestId();
            result.Add(p.Shapes[i]);
        }
        offset = p.Offset;
        rotation = p.Rotation;
        return true;
    }
}

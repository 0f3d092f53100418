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
        }
        colliderScratch.Clear();
        ulong after = Volatile.Read(ref counter);
        // Only when nobody else took a number meanwhile (another host on another thread keeps its numbers).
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

    /// <summary>The collider's old wrapper around shape, moved to the new offset and numbered now; null when there is none to take.</summary>
    private static TransformedShape? ReuseWrapper(Collider c, RigidBodyShape shape, JVector translation, JMatrix transformation)
    {
        if (c.reusable is not TransformedShape ts || ts.RigidBody != null || !ReferenceEquals(ts.OriginalShape, shape)) return null;
        c.reusable = null;
        ts.Translation = translation;
        ts.Transformation = transformation;
        ShapeIdOf(ts) = World.RequestId();
        return ts;
    }

    /// <summary>The collider's prepared shapes when they still fit its geometry and scale, numbered now; false otherwise.</summary>
    private static bool TakePrepared(Collider c, Vector3 scale, List<RigidBodyShape> result, out Vector3 offset, out Quaternion rotation)
    {
        var p = c.prepared;
        c.prepared = null;
        if (p == null || p.GeometryVersion != c.geometryVersion || p.Scale != scale)
        {
            offset = default;
            rotation = Quaternion.Identity;
            return false;
        }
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

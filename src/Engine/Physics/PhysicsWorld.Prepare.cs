using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Skyrail.Engine;

// Shapes of switched-off static colliders built ahead (at level load), so that switching a streamed part of
// the level on in the middle of play makes no shape objects.
internal sealed partial class PhysicsWorld
{
    // Jitter numbers shapes from one counter as they are made, and the numbers order contacts. A shape built
    // ahead gets its number when it goes into the world, as a shape made then would, and the numbers spent
    // building ahead are handed back: play then numbers everything exactly as without building ahead.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong ShapeIdOf(Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    private static extern ref ulong IdCounter(World? world);

    /// <summary>Builds the shapes of every switched-off collider under root that would be static once switched on.</summary>
    internal void PrepareStatics(GameObject root)
    {
        if (disposed) return;
        root.GetComponentsInChildren(true, colliderScratch);
        ref ulong counter = ref IdCounter(null);
        ulong before = Volatile.Read(ref counter);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var c = colliderScratch[i];
            if (!c.CanPrepare || c.registered || c.IsActiveAndEnabled || c.destroyed || Collider.FindBody(c) != null) continue;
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

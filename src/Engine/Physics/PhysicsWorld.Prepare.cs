using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

// Shapes of switched-off static colliders and Jitter bodies for switched-off rigid bodies made ahead (at level
// load), so that switching a streamed part of the level on in the middle of play makes no new physics objects.
internal sealed partial class PhysicsWorld
{
    // Jitter numbers shapes from one counter as they are made, and the numbers order contacts. A shape built
    // ahead gets its number when it goes into the world, as a shape made then would, and the numbers spent
    // building ahead are handed back: play then numbers everything exactly as without building ahead.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong ShapeIdOf(Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    private static extern ref ulong IdCounter(World? world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    private static extern ref ulong BodyIdOf(RigidBody body);

    // Bodies given up by removed rigid bodies or made ahead: parked static, without shapes and asleep, as the
    // spare static bodies are. Kept apart from those so static colliders take and give bodies as before.
    private readonly Stack<RigidBody> spareBodies = new();
    private (float linear, float angular)? newBodyDamping;

    /// <summary>
    /// Builds the shapes of every switched-off collider under root that would be static once switched on, and
    /// parks enough Jitter bodies for its switched-off rigid bodies.
    /// </summary>
    internal void PrepareStatics(GameObject root)
    {
        if (disposed) return;
        root.GetComponentsInChildren(true, colliderScratch);
        ref ulong counter = ref IdCounter(null);
        ulong before = Volatile.Read(ref counter);
        // Bodies given back as the level streams on are taken again, so as many as the part holds is enough.
        root.GetComponentsInChildren(true, bodyScratch);
        int wanted = 0;
        for (int i = 0; i < bodyScratch.Count; i++)
            if (bodyScratch[i].body == null && !bodyScratch[i].IsActiveAndEnabled && !bodyScratch[i].destroyed) wanted++;
        bodyScratch.Clear();
        while (spareBodies.Count < wanted) ParkBody(FreshBody());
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

    private readonly List<Rigidbody> bodyScratch = new();

    private RigidBody FreshBody()
    {
        var b = world.CreateRigidBody();
        newBodyDamping ??= b.Damping;
        return b;
    }

    /// <summary>A parked body, numbered now as a body made now would be; null when none is left.</summary>
    private RigidBody? TakeSpareBody()
    {
        if (spareBodies.Count == 0) return null;
        var b = spareBodies.Pop();
        BodyIdOf(b) = World.RequestId();
        return b;
    }

    /// <summary>Parks a removed rigid body's Jitter body for reuse, or removes it when something still holds on to it.</summary>
    private void RetireBody(RigidBody b)
    {
        DropShapes(b);
        if (b.Constraints.Count > 0 || b.Connections.Count > 0 || b.Contacts.Count > 0)
        {
            world.Remove(b);
            return;
        }
        ParkBody(b);
    }

    /// <summary>Back to what a new body has, then static and asleep: it takes part in nothing until taken.</summary>
    private void ParkBody(RigidBody b)
    {
        b.Tag = null;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.Force = JVector.Zero;
        b.Torque = JVector.Zero;
        if (newBodyDamping is { } damping) b.Damping = damping;
        b.AffectedByGravity = true;
        b.AllowedMotion = MotionAxes.All;
        b.EnableCcd = false;
        b.MotionType = MotionType.Static;
        b.SetActivationState(false);
        spareBodies.Push(b);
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

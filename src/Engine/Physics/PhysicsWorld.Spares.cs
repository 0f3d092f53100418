using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyrail.Engine;

// Moving bodies come and go all level long (cut pole pieces, pickups, streamed obstacles): a Jitter body is
// a few hundred bytes of objects, so gone bodies are kept, shapeless, for the next one. A kept body is handed
// out as a new one would be made: numbered from Jitter's counter at that moment and awake, so play goes on
// exactly as with a new body.
internal sealed partial class PhysicsWorld
{
    /// <summary>Bodies made at level load for the moving bodies a level adds while it plays.</summary>
    internal const int SpareBodiesAtLoad = 48;

    // Beyond this, gone bodies are handed back to Jitter (a level unload frees hundreds at once).
    private const int MaxSpareBodies = 96;

    // Touching contacts a body has room for from the start: a track piece under a runner and a pole or two.
    private const int ContactRoom = 4;

    private readonly Stack<JBody> spareBodies = new(MaxSpareBodies);
    private TimeSpan defaultDeactivationTime;
    private (float linear, float angular) defaultDamping;
    private bool defaultsRead;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    private static extern ref ulong BodyIdOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<Jitter2.Collision.Shapes.RigidBodyShape> ShapesOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);

    /// <summary>
    /// A Jitter body with room for its first contacts: the library starts each body's contact set empty, and
    /// growing it on the first touch is garbage in the middle of play. The order the set is walked in follows
    /// additions and removals alone, so the room changes no result.
    /// </summary>
    private JBody MakeBody()
    {
        var b = world.CreateRigidBody();
        if (!defaultsRead)
        {
            defaultsRead = true;
            defaultDeactivationTime = b.DeactivationTime;
            var d = b.Damping;
            defaultDamping = (d.linear, d.angular);
        }
        ContactsOf(b).EnsureCapacity(ContactRoom);
        var shapes = ShapesOf(b);
        if (shapes.Capacity < ContactRoom) shapes.Capacity = ContactRoom;
        var connections = ConnectionsOf(b);
        if (connections.Capacity < ContactRoom) connections.Capacity = ContactRoom;
        return b;
    }

    /// <summary>A body for a moving Rigidbody: a kept one when there is one, else a new one.</summary>
    private JBody TakeBody()
    {
        if (spareBodies.Count == 0) return MakeBody();
        var b = spareBodies.Pop();
        // The number a new body would have drawn now: later shapes then get the numbers they always had.
        BodyIdOf(b) = World.RequestId();
        b.DeactivationTime = defaultDeactivationTime;
        // Still as a new body: parked steps may have left velocity, and the increment Jitter keeps for the
        // next step (gravity, forces) from its last life.
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        ref var data = ref b.Data;
        data.DeltaVelocity = JVector.Zero;
        data.DeltaAngularVelocity = JVector.Zero;
        b.Force = JVector.Zero;
        b.Torque = JVector.Zero;
        return b;
    }

    /// <summary>
    /// Keeps a gone body for later when it can stand for a new one (awake, no joints); otherwise it leaves the
    /// world. Its contacts go first, in the order removing the body would take them, then its shapes.
    /// </summary>
    private void ReleaseBody(JBody b)
    {
        if (!b.IsActive || b.Constraints.Count > 0 || spareBodies.Count >= MaxSpareBodies)
        {
            world.Remove(b);
            return;
        }
        var contacts = ContactsOf(b);
        foreach (var arbiter in contacts) world.Remove(arbiter);
        DropShapes(b);
        Park(b);
        spareBodies.Push(b);
    }

    /// <summary>Shapeless, still, weightless and kept awake, so that handing it out later is like making it then.</summary>
    private void Park(JBody b)
    {
        b.Tag = null;
        if (b.MotionType != MotionType.Dynamic) b.MotionType = MotionType.Dynamic;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.AffectedByGravity = false;
        b.Damping = defaultDamping;
        b.DeactivationTime = TimeSpan.MaxValue;
    }

    /// <summary>Makes kept bodies up to <see cref="SpareBodiesAtLoad"/>; returns how many were made (one number each).</summary>
    private int PrepareBodies()
    {
        int made = 0;
        while (spareBodies.Count < SpareBodiesAtLoad)
        {
            var b = MakeBody();
            Park(b);
            spareBodies.Push(b);
            made++;
        }
        return made;
    }
}

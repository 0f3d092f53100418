using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyrail.Engine;

/// <summary>
/// The simulation behind <see cref="Physics"/>: one Jitter world per engine host, stepped on the fixed step,
/// single-threaded. Component changes are queued and applied at the next step or query.
/// Per-step and per-query methods are marked AggressiveOptimization: as first-tier code they ran several
/// times slower for the first seconds of play, and their swap to optimised code stalled a step by ~10 ms.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem, IBroadPhaseFilter
{
    private readonly World world;
    private bool disposed;

    private readonly List<Collider> colliderQueue = new();
    private readonly List<Rigidbody> bodyQueue = new();
    private readonly List<Rigidbody> rebuildQueue = new();
    private readonly List<CharacterJoint> joints = new();
    private bool jointsDirty;

    private readonly List<Collider> staticColliders = new();
    private readonly List<Rigidbody> bodies = new();
    private bool bodyOrderDirty;
    private readonly Dictionary<ulong, Collider> shapeOwners = new();

    // Scratch lists reused across rebuilds.
    private readonly List<RigidBodyShape> shapeScratch = new();
    private readonly List<Collider> colliderScratch = new();
    // Static bodies whose colliders went away, kept (shapeless, asleep) for the next static collider: streaming
    // switches colliders on and off all level long, and a new Jitter body each time is garbage.
    private readonly Stack<Jitter2.Dynamics.RigidBody> spareStatics = new();

    private int interpolatedCount;
    // Some transform shows a drawn pose that the next step must first put back.
    private bool anyDrawn;
    private float lastDt = 0.02f;

    /// <summary>Managed bytes Jitter's own step allocated so far (its lists growing past anything seen before).</summary>
    internal long LibraryStepBytes { get; private set; }

    private PhysicsWorld()
    {
        PhysicsWarmUp.Run();
        world = new World
        {
            Gravity = PhysicsMath.J(Physics.GravityValue),
            BroadPhaseFilter = this,
            // The regular solver takes contacts in storage order, and that order differs between processes
            // (not through object hash codes): sorted per island, a scene plays the same in every run.
            SolveMode = SolveMode.Deterministic,
        };
        // Jitter keeps every pair of touching bounds as a candidate and tests it each step, static pairs included:
        // a track of abutting tiles gave thousands of pairs that could never collide and were never dropped.
        world.DynamicTree.Filter = CandidatePair;
        JitterRoom.Give(world);
        InitContacts();
        PhysicsWarmUp.CompileFilter(this);
    }

    /// <summary>Pairs worth keeping as broad-phase candidates: shapes of two bodies, not both static.
    /// Static colliders get bodies of their own that stay static, so such a pair never needs testing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool CandidatePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba == bb) return false;
        return ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static;
    }

    /// <summary>The world of the current host, created on first use.</summary>
    internal static PhysicsWorld Get()
    {
        var host = EngineHost.Current;
        var w = host.physicsWorld;
        if (w == null || w.disposed)
        {
            w = new PhysicsWorld();
            host.physicsWorld = w;
            host.AddSystem(w);
        }
        return w;
    }

    /// <summary>The world if one exists; queries on an empty engine need not create one.</summary>
    internal static PhysicsWorld? Existing => EngineHost.Current.physicsWorld is { disposed: false } w ? w : null;

    public int Order => EngineSystemOrder.Physics;

    internal World Jitter => world;

    internal void SetGravity(System.Numerics.Vector3 g)
    {
        world.Gravity = PhysicsMath.J(g);
        for (int i = 0; i < bodies.Count; i++) bodies[i].body?.SetActivationState(true);
    }

    /// <summary>The layer matrix changed: contacts kept from before must be found again.</summary>
    internal void CollisionMatrixChanged()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].body;
            if (b == null) continue;
            b.ClearContactCache();
            b.SetActivationState(true);
        }
    }

    internal void LayerChanged(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { registered: true } c) continue;
            var b = c.owner?.body ?? c.staticBody;
            if (b == null) continue;
            b.ClearContactCache();
            if (c.owner != null) b.SetActivationState(true);
            else WakeTouching(b);
        }
    }

    private static void WakeTouching(JBody b)
    {
        foreach (var other in b.Connections) other.SetActivationState(true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FixedStep(float dt)
    {
        if (disposed) return;
        lastDt = dt;
        FlushPending();
        SyncTransforms();
        PrepareStep(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt, false);
        LibraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        AfterStep();
        DetectAndDispatch();
    }

    public void BeforeFixedSteps()
    {
        if (disposed || !anyDrawn) return;
        ShowStepped();
    }

    public void AfterFixedSteps(float alpha)
    {
        if (disposed || interpolatedCount == 0) return;
        ShowDrawn(alpha);
    }

    public void Shutdown() => Dispose();

    private void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var c in staticColliders) c.ForgetRegistration();
        foreach (var rb in bodies)
        {
            foreach (var c in rb.colliders) c.ForgetRegistration();
            rb.colliders.Clear();
            rb.body = null;
            rb.world = null;
            rb.queued = false;
        }
        foreach (var c in colliderQueue) { c.queued = false; c.world = null; }
        foreach (var rb in bodyQueue) { rb.queued = false; rb.world = null; }
        foreach (var j in joints) j.Forget();
        staticColliders.Clear();
        bodies.Clear();
        colliderQueue.Clear();
        bodyQueue.Clear();
        rebuildQueue.Clear();
        joints.Clear();
        shapeOwners.Clear();
        ClearContacts();
        world.Dispose();
    }

    /// <summary>The collider a shape in this world belongs to. A body with one collider carries it as its tag;
    /// only shapes of bodies with several colliders need the look-up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        var tag = shape.RigidBody?.Tag;
        if (tag is Collider c) return c;
        return shapeOwners.TryGetValue(shape.ShapeId, out var owner) ? owner : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Collider? ColliderOf(ulong shapeId, JBody body)
    {
        if (body.Tag is Collider c) return c;
        return shapeOwners.TryGetValue(shapeId, out var owner) ? owner : null;
    }

    /// <summary>Pairs of shapes are tested only when their colliders are solid, their layers meet, and no joint keeps them apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        var ca = ColliderOf(sa);
        var cb = ColliderOf(sb);
        if (ca == null || cb == null) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (Physics.LayersIgnore(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        var ra = ca.owner;
        var rbb = cb.owner;
        if (ra != null && rbb != null && (ra.ignoredBodies.Count > 0 || rbb.ignoredBodies.Count > 0))
        {
            if (ra.ignoredBodies.Contains(rbb) || rbb.ignoredBodies.Contains(ra)) return false;
        }
        return true;
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

/// <summary>
/// Runs Jitter's step, contacts and queries once in a scratch world so the first game step is not paying for the JIT.
/// Each case below is code that was otherwise compiled in the middle of a step, a millisecond or more at a time,
/// the first time a level's bodies met the situation.
/// </summary>
internal static class PhysicsWarmUp
{
    private static bool done;

    public static void Run()
    {
        if (done) return;
        done = true;
        try { Scene(); }
        catch (Exception e) { Log.Warning("Physics warm-up failed: " + e.Message); }
        CompileOptimised(typeof(PhysicsWorld), typeof(ContactTracker), typeof(ContactPair), typeof(ShapeTests));
    }

    /// <summary>The scratch world, stepped through every case; throws where Jitter refuses one.</summary>
    internal static void Scene()
    {
        // The same solve mode and candidate pairs as the game world: code of their own to compile.
        using var w = new World { SolveMode = SolveMode.Deterministic };
        w.DynamicTree.Filter = PhysicsWorld.CandidatePair;
        var ground = Static(w, new JVector(0f, -0.5f, 0f), new BoxShape(40f, 1f, 40f));

        var shapes = new RigidBodyShape[]
        {
            new BoxShape(1f),
            new SphereShape(0.5f),
            new CapsuleShape(0.3f, 1f),
            new TransformedShape(new BoxShape(0.5f), new JVector(0.2f, 0f, 0f)),
            new PointCloudShape(new[] { new JVector(0, 0, 0), new JVector(1, 0, 0), new JVector(0, 1, 0), new JVector(0, 0, 1) }),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            var b = Dynamic(w, new JVector(i * 1.5f - 3f, 0.6f, 0f), shapes[i]);
            b.EnableCcd = i == 0;
            b.Damping = (0.01f, 0.02f);
        }
        var k = w.CreateRigidBody();
        k.MotionType = MotionType.Kinematic;
        k.Position = new JVector(0f, 3f, 0f);
        k.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Preserve);
        k.Velocity = new JVector(0f, -1f, 0f);

        // A body placed into the top of a thin post: edge contacts, clipping, and a manifold that replaces points.
        Static(w, new JVector(6f, 0.75f, 0f), new BoxShape(0.3f, 1.5f, 0.3f));
        Dynamic(w, new JVector(6f, 1.5f, 0.3f), new BoxShape(0.6f));
        var tumbler = Dynamic(w, new JVector(8f, 1f, 0f), new BoxShape(0.6f));
        tumbler.Orientation = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationX(0.5f) * JMatrix.CreateRotationZ(0.4f));
        tumbler.AngularVelocity = new JVector(2f, 0f, 3f);

        // Crates resting in a touching row (one island of many contacts) and apart (an island each): the island
        // sort and the solver's loops run long enough to be swapped for optimised code here, where each swap
        // stalled a game step by 2-4 ms. Islands of both shapes are needed: each shape trips a loop of its own.
        var crates = new List<RigidBody>();
        for (int i = 0; i < 100; i++)
        {
            var at = i < 40 ? new JVector(-10f + i * 0.5f, 0.25f, 6f) : new JVector(-10f + (i - 40) % 25 * 0.8f, 0.25f, 8f + (i - 40) / 25 * 0.8f);
            crates.Add(Dynamic(w, at, new BoxShape(0.5f)));
        }

        // Jitter's per-body loops are swapped for optimised code mid-loop once a call runs past about a thousand
        // bodies ten times; that compile stalled a step for ~12 ms. A track's worth of awake statics moves it here.
        for (int i = 0; i < 1100; i++)
        {
            var tile = Static(w, new JVector(i % 40, -10f, 10f + i / 40), new BoxShape(0.9f));
            tile.SetActivationState(true);
        }
        for (int i = 0; i < 30; i++) w.Step(0.02f, false);
        // Islands falling asleep and waking again.
        foreach (var b in crates) b.SetActivationState(false);
        for (int i = 0; i < 2; i++) w.Step(0.02f, false);
        crates[0].SetActivationState(true);
        for (int i = 0; i < 2; i++) w.Step(0.02f, false);

        var tree = w.DynamicTree;
        tree.RayCast(new JVector(0f, 5f, 0f), new JVector(0f, -1f, 0f), 10f, null, null, out _, out _, out _);
        tree.SweepCastSphere(0.5f, new JVector(0f, 5f, 0f), new JVector(0f, -1f, 0f), 10f, null, null, out _, out _, out _, out _, out _);
        var s = shapes[0];
        var bs = s.RigidBody;
        var o1 = bs.Orientation; var o2 = ground.Orientation; var p1 = bs.Position; var p2 = ground.Position;
        NarrowPhase.Overlap(s, ground.Shapes[0], o1, o2, p1, p2);
        var sphere = SupportPrimitives.CreateSphere(1f);
        var id = JQuaternion.Identity;
        NarrowPhase.Overlap(s, sphere, o1, id, p1, p2);
    }

    /// <summary>
    /// Jitter calls the pair filter through its interface, and such a method is left to its first call however it is
    /// marked: a call with two loose shapes compiles it (they belong to no collider, so it only looks them up).
    /// </summary>
    public static void CompileFilter(IBroadPhaseFilter filter)
    {
        var probe = new SphereShape(0.1f);
        filter.Filter(probe, probe);
        Physics.LayersIgnore(0, 0);
    }

    private static RigidBody Static(World w, JVector position, RigidBodyShape shape)
    {
        var b = w.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Position = position;
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.SetActivationState(false);
        return b;
    }

    private static RigidBody Dynamic(World w, JVector position, RigidBodyShape shape)
    {
        var b = w.CreateRigidBody();
        b.Position = position;
        b.AddShape(shape);
        return b;
    }

    /// <summary>Our per-step and per-query methods skip the first tier, so compiling them here costs what the first step would.</summary>
    private static void CompileOptimised(params Type[] types)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var m in type.GetMethods(all))
            {
                if ((m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0 || m.ContainsGenericParameters) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception e) { Log.Warning("Physics warm-up could not compile " + m.Name + ": " + e.Message); }
            }
        }
    }
}

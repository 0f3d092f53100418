using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyrail.Engine;

/// <summary>Runs Jitter's step, contacts and queries once in a scratch world so the first game step is not paying for the JIT.</summary>
internal static class PhysicsWarmUp
{
    private static bool done;

    public static void Run()
    {
        if (done) return;
        done = true;
        try
        {
            // The same solve mode as the game world: its contact ordering is code of its own to compile.
            using var w = new World { SolveMode = SolveMode.Deterministic };
            var ground = w.CreateRigidBody();
            ground.MotionType = MotionType.Static;
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.AddShape(new BoxShape(20f, 1f, 20f), MassInertiaUpdateMode.Preserve);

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
                var b = w.CreateRigidBody();
                b.Position = new JVector(i * 1.5f - 3f, 0.6f, 0f);
                b.AddShape(shapes[i]);
                b.EnableCcd = i == 0;
            }
            var k = w.CreateRigidBody();
            k.MotionType = MotionType.Kinematic;
            k.Position = new JVector(0f, 3f, 0f);
            k.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Preserve);
            k.Velocity = new JVector(0f, -1f, 0f);
            // Jitter's per-body loops are swapped for optimised code mid-loop once a call runs past about a thousand
            // bodies ten times; that compile stalls a step for ~12 ms. A track's worth of statics moves it to here.
            for (int i = 0; i < 1100; i++)
            {
                var tile = w.CreateRigidBody();
                tile.MotionType = MotionType.Static;
                tile.Position = new JVector(i % 40, -10f, 10f + i / 40);
                tile.AddShape(new BoxShape(0.9f), MassInertiaUpdateMode.Preserve);
            }
            for (int i = 0; i < 12; i++) w.Step(0.02f, false);

            var tree = w.DynamicTree;
            tree.RayCast(new JVector(0f, 5f, 0f), new JVector(0f, -1f, 0f), 10f, null, null, out _, out _, out _);
            tree.SweepCastSphere(0.5f, new JVector(0f, 5f, 0f), new JVector(0f, -1f, 0f), 10f, null, null, out _, out _, out _, out _, out _);
            var s = shapes[0];
            var bs = s.RigidBody;
            var bg = ground;
            var o1 = bs.Orientation; var o2 = bg.Orientation; var p1 = bs.Position; var p2 = bg.Position;
            NarrowPhase.Overlap(s, ground.Shapes[0], o1, o2, p1, p2);
            var sphere = SupportPrimitives.CreateSphere(1f);
            var id = JQuaternion.Identity;
            NarrowPhase.Overlap(s, sphere, o1, id, p1, p2);
        }
        catch (Exception e)
        {
            Log.Warning("Physics warm-up failed: " + e.Message);
        }
        CompileOptimised(typeof(PhysicsWorld), typeof(ContactTracker), typeof(ShapeTests));
    }

    /// <summary>Our per-step and per-query methods skip the first tier, so compiling them here costs what the first step would.</summary>
    private static void CompileOptimised(params Type[] types)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            foreach (var m in type.GetMethods(all))
            {
                if ((m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0 || m.ContainsGenericParameters) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception e) { Log.Warning("Physics warm-up could not compile " + m.Name + ": " + e.Message); }
            }
        }
    }
}

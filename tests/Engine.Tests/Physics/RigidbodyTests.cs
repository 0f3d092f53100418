/*
 * Checks how a Rigidbody moves, rests and weighs itself under gravity, forces, constraints, pose
 * changes and changes to its colliders. Each test opens its own HeadlessHost, builds a small
 * scene, steps it and then reads poses, velocities or ray hits. With the host at 50 frames a
 * second, one Step(1) is one fixed step of 0.02 s, and the expected numbers are worked out from
 * that. Forces and moves are queued by calls made before a step and show in the body after it.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void BoxFalls_UnderPhysicsGravity_AndRestsOnTheGround()
    {
        using var host = new HeadlessHost(50);
        Ground();
        var rb = DynamicBox("crate", new Vector3(0f, 3f, 0f));
        host.Step(1);
        // One step of semi-implicit Euler.
        Assert.Equal(-9.81f * 0.02f, rb.Velocity.Y, 3);
        // The fall of 2.5 units takes about 0.7 s; the rest of these 3 s lets the crate settle and
        // fall asleep.
        host.Step(150);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        // Comparing to one decimal accepts anything that rounds to 0.5, so this narrows the
        // resting height to within 0.02.
        Assert.True(MathF.Abs(rb.Transform.Position.Y - 0.5f) < 0.02f);
        Assert.True(rb.IsSleeping());
    }

    [Fact]
    public void GravitySwitches()
    {
        using var host = new HeadlessHost(50);
        var floating = DynamicBox("floating", new Vector3(0f, 3f, 0f));
        floating.UseGravity = false;
        var kinematic = DynamicBox("kinematic", new Vector3(5f, 3f, 0f), kinematic: true);
        // Set before the first step, so no body ever feels the default pull. After 50 steps, which
        // is 1 s, only the third body has gained 5 units a second along z, and its height is
        // unchanged because gravity has no y part now.
        Engine.Physics.Gravity = new Vector3(0f, 0f, 5f);
        var pushed = DynamicBox("pushed", new Vector3(10f, 3f, 0f));
        host.Step(50);
        Assert.Equal(new Vector3(0f, 3f, 0f), floating.Transform.Position);
        Assert.Equal(new Vector3(5f, 3f, 0f), kinematic.Transform.Position);
        Assert.Equal(5f, pushed.Velocity.Z, 1);
        Assert.Equal(3f, pushed.Transform.Position.Y, 3);
    }

    public static TheoryData<string> MoveCases => new() { "MovePosition", "Transform.Position" };

    /// <summary>Pushed along the ground every step by a pose change, the box stays on it (neither sinks nor hops).</summary>
    [Theory]
    [MemberData(nameof(MoveCases))]
    public void BoxMovedEachStep_StaysOnTheGround(string how)
    {
        using var host = new HeadlessHost(50);
        Ground();
        var rb = DynamicBox("crate", new Vector3(0f, 0.5f, 0f));
        var mover = rb.GameObject.AddComponent<Slide>();
        // The case's name picks the way of moving; it is set before the first step, so every
        // FixedUpdate uses the same one.
        mover.UseTransform = how == "Transform.Position";
        // Started at the opposite extremes so the first step's height replaces both. The range is
        // kept over all steps, since a single hop or dip would not show in the final height.
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            host.Step(1);
            minY = MathF.Min(minY, rb.Position.Y);
            maxY = MathF.Max(maxY, rb.Position.Y);
        }
        // Full travel is 200 steps * 3 * 0.02 = 12 units, so the box may lose at most half a unit
        // to friction or contact.
        Assert.True(rb.Position.X > 11.5f, $"x = {rb.Position.X}");
        Assert.True(minY > 0.47f && maxY < 0.53f, $"y ranged {minY}..{maxY}");
    }

    [Fact]
    public void FrozenRotation_KeepsOrientationUnderOffCentreImpulse()
    {
        using var host = new HeadlessHost(50);
        var free = DynamicBox("free", new Vector3(0f, 0f, 0f));
        var frozen = DynamicBox("frozen", new Vector3(5f, 0f, 0f));
        free.UseGravity = frozen.UseGravity = false;
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;
        host.Step(1);
        // The impulse acts 0.5 to the side of the centre, so besides pushing along z it turns the
        // free body about y. The frozen one gets the same push and must take up only the linear
        // part.
        free.AddForceAtPosition(new Vector3(0f, 0f, 2f), free.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 2f), frozen.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        host.Step(20);

        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle, so below 0.999 means a turn of more than about
        // 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(free.Rotation, Quaternion.Identity)) < 0.999f);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
        Assert.Equal(2f, frozen.Velocity.Z, 2);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
    }

    [Fact]
    public void FrozenPositionAxis_HoldsAgainstGravity()
    {
        using var host = new HeadlessHost(50);
        var rb = DynamicBox("rail", new Vector3(0f, 2f, 0f));
        // Only y and the rotations are held; x stays free, so 50 steps at 1 unit a second must
        // still carry the body 1 unit along.
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(50);
        Assert.Equal(2f, rb.Position.Y, 4);
        Assert.Equal(1f, rb.Position.X, 1);
    }

    /// <summary>
    /// Impulse and Force are divided by the mass, the other two are not; Force and Acceleration are
    /// also scaled by the 0.02 s step. The four cases therefore come to 2, 8, 1 and 4.
    /// </summary>
    public static TheoryData<ForceMode, float, float> ForceCases => new()
    {
        // mode, vector (z), expected velocity change for a 4 kg body
        { ForceMode.Impulse, 8f, 2f },
        { ForceMode.VelocityChange, 8f, 8f },
        { ForceMode.Force, 200f, 200f * 0.02f / 4f },
        { ForceMode.Acceleration, 200f, 200f * 0.02f },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float amount, float expected)
    {
        using var host = new HeadlessHost(50);
        var rb = DynamicBox("crate", Vector3.Zero);
        rb.UseGravity = false;
        rb.Mass = 4f;
        rb.AddForce(new Vector3(0f, 0f, amount), mode);
        host.Step(1);
        Assert.Equal(expected, rb.Velocity.Z, 3);
        host.Step(1);
        Assert.Equal(expected, rb.Velocity.Z, 3); // applied once
    }

    [Fact]
    public void AddTorque_Impulse_SpinsByInverseInertia()
    {
        using var host = new HeadlessHost(50);
        var rb = DynamicBox("crate", Vector3.Zero);
        rb.UseGravity = false;
        // With drag left on, part of the spin could be gone before it is read.
        rb.AngularDrag = 0f;
        rb.Mass = 6f;
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        host.Step(1);
        // Unit cube: I = m / 6 = 1.
        Assert.Equal(1f, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void KinematicMovePosition_PushesDynamicBody_AndLandsExactly()
    {
        using var host = new HeadlessHost(50);
        Ground();
        var pusher = DynamicBox("pusher", new Vector3(0f, 0.5f, 0f), kinematic: true);
        var crate = DynamicBox("crate", new Vector3(2f, 0.5f, 0f));
        // The pusher goes 0.05 a step and its face reaches the crate when its centre is at x = 1,
        // about step 20. From there on the crate has to be driven ahead of it.
        for (int i = 1; i <= 100; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.05f, 0.5f, 0f));
            host.Step(1);
        }
        Assert.Equal(new Vector3(5f, 0.5f, 0f), pusher.Position);
        // Being moved by MovePosition must not leave a kinematic body with a velocity once it has
        // arrived.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        Assert.True(crate.Position.X > 5.4f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void MoveRotation_TurnsKinematicBody()
    {
        using var host = new HeadlessHost(50);
        var rb = DynamicBox("door", Vector3.Zero, kinematic: true);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        rb.MoveRotation(target);
        host.Step(1);
        Assert.True(MathF.Abs(Quaternion.Dot(target, rb.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void SwitchingToKinematic_StopsTheBody()
    {
        using var host = new HeadlessHost(50);
        var rb = DynamicBox("crate", new Vector3(0f, 10f, 0f));
        // Ten steps of falling give the body a speed, so the switch has something to stop.
        host.Step(10);
        rb.IsKinematic = true;
        var p = rb.Position;
        host.Step(10);
        Assert.Equal(p, rb.Position);
        rb.IsKinematic = false;
        host.Step(10);
        // Ten steps from rest drop a body about 0.2 units, so 0.1 is enough to show that it is
        // falling again.
        Assert.True(rb.Position.Y < p.Y - 0.1f);
    }

    [Fact]
    public void ConvexMeshCollider_RestsOnItsLowestVertex()
    {
        using var host = new HeadlessHost(50);
        Ground();
        // A square pyramid, apex up, base 2 x 2 at local y = -0.5, apex at y = 1.
        var mesh = new Mesh
        {
            Vertices = new[]
            {
                new Vector3(-1f, -0.5f, -1f), new Vector3(1f, -0.5f, -1f), new Vector3(1f, -0.5f, 1f), new Vector3(-1f, -0.5f, 1f),
                new Vector3(0f, 1f, 0f),
            },
            Triangles = new[] { 0, 1, 2, 0, 2, 3, 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0 },
        };
        var go = new GameObject("piece");
        // The base is 0.5 below the origin, so the piece should come to rest with its origin at
        // 0.5 and its apex at 1.5.
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        var mc = go.AddComponent<MeshCollider>();
        mc.SharedMesh = mesh;
        mc.Convex = true;
        var rb = go.AddComponent<Rigidbody>();
        host.Step(200);

        Assert.Equal(0.5f, go.Transform.Position.Y, 1);
        Assert.Equal(0f, mc.Bounds.Min.Y, 1);
        Assert.Equal(1.5f, mc.Bounds.Max.Y, 1);
        // The centre of mass of a pyramid is a quarter of the way up from its base.
        Assert.Equal(-0.5f + 1.5f / 4f, rb.CenterOfMass.Y, 2);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(mc, hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Equal(1.5f, hit.Point.Y, 1);

        // Editing the mesh in place rebuilds the collider at the next step.
        for (int i = 0; i < 4; i++) mesh.Vertices[i] *= new Vector3(0.5f, 1f, 0.5f);
        // Writing to elements changes only the array's contents, so the mesh has to be told. The
        // base shrinks from 2 to 1 in x and z while the heights stay as they were.
        mesh.MarkChanged();
        host.Step(1);
        Assert.Equal(1f, mc.Bounds.Size.X, 1);
    }

    [Fact]
    public void FlatMesh_LeavesColliderWithoutShape()
    {
        using var host = new HeadlessHost(50);
        // All four points lie in the plane y = 0, so their hull has no volume. The step must get
        // through this without throwing, and a ray at the middle of the square must find nothing.
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One with { Y = 0f } } };
        var go = new GameObject("flat");
        var mc = go.AddComponent<MeshCollider>();
        mc.Convex = true;
        mc.SharedMesh = mesh;
        host.Step(1);
        Assert.False(Engine.Physics.Raycast(new Vector3(0.5f, 1f, 0.5f), -Vector3.UnitY, 5f));
    }

    [Fact]
    public void CompoundBody_ChildCollidersShapeAndWeighTheBody()
    {
        using var host = new HeadlessHost(50);
        Ground();
        // A dumbbell: two unit boxes 3 apart on children of one body; the body origin sits over the left box.
        var root = new GameObject("bell");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        root.AddComponent<BoxCollider>();
        var right = new GameObject("right");
        right.Transform.SetParent(root.Transform, false);
        right.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        right.AddComponent<BoxCollider>();
        var rb = root.AddComponent<Rigidbody>();
        // Keeps the dumbbell level, so both boxes land at the same height and the right one stays
        // 3 units along x.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        host.Step(150);

        // Two equal boxes centred at x = 0 and x = 3 balance halfway, at 1.5.
        Assert.Equal(new Vector3(1.5f, 0f, 0f), rb.CenterOfMass);
        Assert.Equal(0.5f, root.Transform.Position.Y, 1);
        Assert.Equal(0.5f, right.Transform.Position.Y, 1);
        Assert.Equal(3f, right.Transform.Position.X, 3);
        // A value set by hand replaces the one worked out from the colliders until
        // ResetCenterOfMass brings that back.
        rb.CenterOfMass = Vector3.Zero;
        Assert.Equal(Vector3.Zero, rb.CenterOfMass);
        rb.ResetCenterOfMass();
        Assert.Equal(new Vector3(1.5f, 0f, 0f), rb.CenterOfMass);
    }

    [Fact]
    public void DestroyedBody_LeavesItsCollidersStatic_AndLimbBodiesTakeOver()
    {
        using var host = new HeadlessHost(50);
        var root = DynamicBox("main", new Vector3(0f, 5f, 0f));
        var limb = new GameObject("limb");
        limb.Transform.SetParent(root.Transform, false);
        limb.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var limbCollider = limb.AddComponent<SphereCollider>();
        host.Step(5);
        // The limb has no body of its own yet, so its collider belongs to the nearest one above
        // it, on the parent.
        Assert.Same(root, limbCollider.AttachedRigidbody);

        // Here root is the Rigidbody, not its GameObject, so the box collider and the limb below
        // it stay in the scene.
        EngineObject.Destroy(root);
        var limbBody = limb.AddComponent<Rigidbody>();
        host.Step(1);
        // Taken after the step that carries out the destruction; from here on the box has no body,
        // so its height must stay exactly equal.
        var mainY = root.Transform.Position.Y;
        host.Step(20);

        Assert.Null(root.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(limbBody, limbCollider.AttachedRigidbody);
        Assert.Equal(mainY, root.Transform.Position.Y);
        // Twenty steps of free fall cover about 0.8 units, and the limb started level with the
        // main box.
        Assert.True(limb.Transform.Position.Y < mainY - 0.5f);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("main", hit.Collider.Name);
    }

    /// <summary>
    /// Moves its object 3 units a second along x from FixedUpdate, 0.06 a step, either through the
    /// transform or through the body.
    /// </summary>
    private sealed class Slide : Behaviour
    {
        public bool UseTransform;
        private Rigidbody? rb;

        /// <summary>
        /// FixedUpdate uses rb without a null check, so the object needs a Rigidbody and Start has
        /// to run first.
        /// </summary>
        protected internal override void Start() => rb = GetComponent<Rigidbody>();

        protected internal override void FixedUpdate()
        {
            var step = new Vector3(3f * Time.FixedDeltaTime, 0f, 0f);
            if (UseTransform) Transform.Position += step;
            else rb!.MovePosition(rb.Position + step);
        }
    }
}

/*
 * Checks the simulation as a whole: interpolated poses, teleports, static colliders under a moving
 * parent, continuous detection and repeatability. Each scene runs in its own HeadlessHost, and the
 * frame rate given to it decides how frames and fixed steps line up. At 50 they coincide; the
 * interpolation test uses 120 so that most frames fall between steps. RunScene packs a whole run
 * into one string, which lets two runs be compared exactly.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

public class SimulationTests
{
    [Fact]
    public void Interpolation_ShowsPoseBetweenSteps_WhileBodyKeepsTruePose()
    {
        using var host = new HeadlessHost(120); // 2.4 frames per fixed step
        var smooth = DynamicBox("smooth", Vector3.Zero);
        var plain = DynamicBox("plain", new Vector3(5f, 0f, 0f));
        foreach (var rb in new[] { smooth, plain })
        {
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0f, 0f, 10f);
        }
        smooth.Interpolation = RigidbodyInterpolation.Interpolate;
        host.Step(30);

        int between = 0;
        // Twelve frames at 2.4 a step span five fixed steps, so frames at different points between
        // steps are sampled.
        for (int i = 0; i < 12; i++)
        {
            host.Step(1);
            float shown = smooth.Transform.Position.Z;
            float truth = smooth.Position.Z;
            // The shown pose may trail the true one by no more than one step's travel, 10 * 0.02 =
            // 0.2 units, and may never run ahead of it.
            Assert.True(shown <= truth + 1e-4f && shown >= truth - 10f * 0.02f - 1e-4f, $"shown {shown}, true {truth}");
            if (shown < truth - 1e-3f) between++;
            Assert.Equal(plain.Position.Z, plain.Transform.Position.Z, 5);
            Assert.Equal(truth, plain.Position.Z, 3);
        }
        // Without this, a transform that simply copied the body's pose would pass the range check
        // on every frame.
        Assert.True(between > 0);
    }

    [Fact]
    public void SettingTransformOfBody_Teleports_KeepingVelocity()
    {
        using var host = new HeadlessHost(50);
        var rb = DynamicBox("crate", Vector3.Zero);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(5);
        rb.Transform.Position = new Vector3(0f, 10f, 0f);
        host.Step(1);
        Assert.Equal(10f, rb.Position.Y, 4);
        // The teleport also puts x back to 0, so only the travel of the one step after it, 1 *
        // 0.02, is left.
        Assert.Equal(0.02f, rb.Position.X, 3);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void StaticCollider_FollowsItsMovingParent()
    {
        using var host = new HeadlessHost(50);
        var platform = new GameObject("platform");
        var deck = Box("deck", Vector3.Zero, new Vector3(2f, 0.2f, 2f));
        deck.Transform.SetParent(platform.Transform, false);
        host.Step(1);
        // Only the parent moves; the deck has no body, so its collider must pick up the change
        // from the hierarchy.
        platform.Transform.Position = new Vector3(0f, 0f, 20f);
        host.Step(1);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 20f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(deck, hit.Collider);
        // The old place has to be empty as well, or the deck would be in the world twice.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void FastBodyWithContinuousDetection_DoesNotTunnelThroughThinWall()
    {
        using var host = new HeadlessHost(50);
        Box("wall", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0.1f));
        var bullet = DynamicSphere("bullet", Vector3.Zero, 0.1f);
        bullet.UseGravity = false;
        bullet.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        // Moving 6 units at a time, the bullet would stand at z = 6 and then 12, never overlapping
        // a wall that spans 9.95 to 10.05.
        bullet.Velocity = new Vector3(0f, 0f, 300f); // 6 units a step
        host.Step(10);
        Assert.True(bullet.Position.Z < 10f, $"bullet at {bullet.Position.Z}");
    }

    private static string RunScene()
    {
        using var host = new HeadlessHost(50);
        Ground();
        // A fixed seed gives both runs the same positions and rotations, as long as the numbers
        // are drawn in the same order.
        var rng = new System.Random(7);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var rb = DynamicBox("b" + i, new Vector3((float)rng.NextDouble() * 2f, 1f + i * 1.1f, (float)rng.NextDouble() * 2f));
            rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble(), (float)rng.NextDouble(), 0f);
            bodies.Add(rb);
        }
        var log = bodies[0].GameObject.AddComponent<EventLog>();
        host.Step(120);
        // The R format writes each float so that it reads back to the same value, so even a
        // last-bit difference fails the comparison. The first box's events are added to cover
        // their order too.
        return string.Join(";", bodies.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Position.Z:R},{b.Rotation.W:R}")) + "|" + string.Join(",", log.Events);
    }

    [Fact]
    public void SameInput_GivesTheSameSimulation()
    {
        var first = RunScene();
        var second = RunScene();
        Assert.Equal(first, second);
    }
}

/*
 * Tests that interpolated bodies are drawn between physics steps while physics code still sees the
 * stepped pose. StepMover moves a kinematic body one unit per step and records what FixedUpdate
 * and Update see, so expected positions follow from step counts and FixedAlpha. Within a frame the
 * fixed steps run first, then Update, then the test reads the transform. The tests cover steady
 * motion, teleports, turning, and a child that leaves its parent.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>Moves its kinematic body one unit forward each physics step and records the poses each phase sees.</summary>
internal sealed class StepMover : Behaviour
{
    /// <summary>
    /// Must be set before the first physics step, since FixedUpdate uses it without a null check.
    /// </summary>
    public Rigidbody? Body;
    /// <summary>
    /// NaN means the phase has not run yet, and it can't pass for a real position in a comparison.
    /// </summary>
    public float SeenInFixed = float.NaN, BodyInFixed = float.NaN, SeenInUpdate = float.NaN;
    // What the frame's first FixedUpdate saw, before this frame's steps moved anything.
    public float FirstSeenInFixed = float.NaN;
    /// <summary>
    /// Called after SeenInUpdate is taken and before FirstSeenInFixed is cleared, so a test can
    /// read this frame's values or move the body here.
    /// </summary>
    public Action<StepMover>? OnUpdate;

    protected internal override void FixedUpdate()
    {
        SeenInFixed = Transform.Position.Z;
        if (float.IsNaN(FirstSeenInFixed)) FirstSeenInFixed = SeenInFixed;
        BodyInFixed = Body!.Position.Z;
        // From the transform: a teleport set on it since the last step is where this step starts.
        Body.MovePosition(Transform.Position + Vector3.UnitZ);
    }

    protected internal override void Update()
    {
        SeenInUpdate = Transform.Position.Z;
        OnUpdate?.Invoke(this);
        // Cleared for the next frame, whose first FixedUpdate fills it again; later steps in that
        // frame leave it alone.
        FirstSeenInFixed = float.NaN;
    }
}

public class InterpolationTests
{
    // Frames of 0.03 s on steps of 0.02 s: one frame ends half a step past its last step, the next on a step.
    private static (HeadlessHost Host, Rigidbody Body, StepMover Mover) Runner()
    {
        var host = new HeadlessHost { FrameDelta = 0.03f };
        var rb = DynamicBox("runner", Vector3.Zero, kinematic: true);
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        var mover = rb.GameObject.AddComponent<StepMover>();
        mover.Body = rb;
        // Runs a few frames so that the body already has two stepped poses to blend. The caller
        // takes over the host and must dispose it.
        host.Step(4);
        return (host, rb, mover);
    }

    [Fact]
    public void DrawnPose_IsBlendedBetweenSteps_WhileFixedUpdateSeesTheSteppedPose()
    {
        var (host, rb, mover) = Runner();
        using var _ = host;
        int blended = 0;
        for (int i = 0; i < 12; i++)
        {
            host.Step(1);
            Assert.Equal(mover.BodyInFixed, mover.SeenInFixed, 4);
            float alpha = host.Engine.FixedAlpha;
            float stepped = rb.Position.Z;
            // Drawing lags one step behind: the blend runs from the previous pose, stepped - 1, to
            // the latest. With the body at 6 and alpha 0.5 the transform shows 5.5.
            Assert.Equal(stepped - 1f + alpha, mover.SeenInUpdate, 3);
            Assert.Equal(mover.SeenInUpdate, rb.Transform.Position.Z, 4);
            if (MathF.Abs(alpha - 0.5f) < 1e-3f) blended++;
        }
        // Every second frame ends mid-step, about six of twelve; five leaves room for where the
        // run starts.
        Assert.True(blended >= 5, $"{blended} frames ended mid-step");
    }

    [Fact]
    public void DrawnSpeed_IsEvenAcrossFramesThatRunNoneOrTwoSteps()
    {
        using var host = new HeadlessHost(144);
        var rb = DynamicBox("runner", Vector3.Zero, kinematic: true);
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.GameObject.AddComponent<StepMover>().Body = rb;
        host.Step(10);
        float last = rb.Transform.Position.Z;
        for (int i = 0; i < 40; i++)
        {
            host.Step(1);
            float z = rb.Transform.Position.Z;
            // One unit per step at 50 steps per second is 50 units per second, so each frame must
            // advance about 0.347, even a frame that runs no step.
            Assert.Equal(50f / 144f, z - last, 3);
            last = z;
        }
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("body")]
    [InlineData("reparent")]
    public void TeleportInUpdate_IsNotBlended(string how)
    {
        var (host, rb, mover) = Runner();
        using var _ = host;
        var container = new GameObject("container");
        container.Transform.Position = new Vector3(0f, 0f, 100f);
        while (MathF.Abs(host.Engine.FixedAlpha - 0.5f) > 1e-3f) host.Step(1);
        // The teleport happens in Update, after the frame's steps, so no physics step lies between
        // it and the drawn pose checked below.
        mover.OnUpdate = m =>
        {
            // Clears itself so that the teleport happens once.
            m.OnUpdate = null;
            switch (how)
            {
                case "body": rb.Position = new Vector3(0f, 0f, 100f); break;
                case "transform": rb.Transform.Position = new Vector3(0f, 0f, 100f); break;
                // As a rider taken into a container at a given place in it.
                default:
                    rb.Transform.SetParent(container.Transform, false);
                    rb.Transform.LocalPosition = Vector3.Zero;
                    break;
            }
        };
        host.Step(1);
        // Blending with the older pose would draw the body somewhere between its old place and
        // 100.
        Assert.Equal(100f, rb.Transform.Position.Z, 4);
        float last = 100f;
        for (int i = 0; i < 6; i++)
        {
            host.Step(1);
            float z = rb.Transform.Position.Z;
            // A 0.03 s frame covers 1.5 steps, so the body may advance at most 1.5 units and must
            // not slip back.
            Assert.True(z >= last - 1e-4f && z <= last + 1.5f + 1e-4f, $"frame {i}: {last} then {z}");
            last = z;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TurningADrawnBodyAfterItsSteps_KeepsItsSteppedPosition(bool throughBody)
    {
        var (host, rb, mover) = Runner();
        using var _ = host;
        while (MathF.Abs(host.Engine.FixedAlpha - 0.5f) > 1e-3f) host.Step(1);
        float stepped = rb.Position.Z;
        Assert.Equal(stepped - 0.5f, rb.Transform.Position.Z, 4);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        // Setting only the rotation must not take the drawn position, half a step behind, as the
        // body's new position.
        if (throughBody) rb.Rotation = turn;
        else rb.Transform.Rotation = turn;
        Assert.Equal(stepped - 0.5f, rb.Transform.Position.Z, 4);
        float first = float.NaN;
        // Captures the value during Update, before StepMover resets it to NaN.
        mover.OnUpdate = m => first = m.FirstSeenInFixed;
        host.Step(1);
        // The next step starts where the last one ended, not where the frame drew it; the turn stays.
        Assert.Equal(stepped, first, 4);
        // Each step adds one unit, so the number of steps run in this frame gives the exact
        // advance.
        Assert.Equal(stepped + host.Engine.LastFixedSteps, rb.Position.Z, 4);
        Assert.True(Quaternion.Dot(turn, rb.Rotation) > 0.9999f);
    }

    [Fact]
    public void KinematicChild_IsCarriedByItsMovingParent_AndStartsUnblendedWhenItTakesOver()
    {
        var (host, rb, _) = Runner();
        using var __ = host;
        var limb = DynamicBox("limb", new Vector3(0f, 2f, 0f), 0.2f, kinematic: true);
        limb.Interpolation = RigidbodyInterpolation.Interpolate;
        // Keeps the local values, so the limb's (0, 2, 0) becomes an offset from the runner and
        // the limb jumps to the runner's z.
        limb.Transform.SetParent(rb.Transform, false);
        var local = limb.Transform.LocalPosition;
        host.Step(7);
        // Compared exactly: the child's own interpolation must not write to its transform while
        // the parent carries it.
        Assert.Equal(local, limb.Transform.LocalPosition);
        Assert.Equal(rb.Position.Z, limb.Position.Z, 4);

        // The limb falls free from where it is; it must not be drawn back towards an older pose.
        while (MathF.Abs(host.Engine.FixedAlpha - 0.5f) > 1e-3f) host.Step(1);
        float at = limb.Transform.Position.Z;
        limb.UseGravity = false;
        limb.IsKinematic = false;
        // Keeps the world pose, so any backward jump seen below comes from blending and not from
        // the change of parent.
        limb.Transform.SetParent(null, true);
        for (int i = 0; i < 4; i++)
        {
            host.Step(1);
            Assert.True(limb.Transform.Position.Z >= at - 1e-3f, $"drawn {limb.Transform.Position.Z} behind {at}");
        }
    }
}

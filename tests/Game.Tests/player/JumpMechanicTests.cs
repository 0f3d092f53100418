using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>The jump-on-release mechanics: releases on the ground, in the air and on rails, and the rides along spline rails.</summary>
[Collection("Game")]
public class JumpMechanicTests
{
    private const float PoleHeight = 1.45f;

    /// <summary>
    /// Track to z = 10, a gap, track again from z = 40 one lower. Spline rails from z = 8 (rail object turned
    /// by <c>railYaw</c> about the gap's start, so a yaw of 0 runs along +z), or ordinary rails from z = 6 to 30.
    /// </summary>
    private sealed class Course : IDisposable
    {
        public readonly PlayerWorld W = new();
        public readonly List<string> Log = new();
        public readonly BakeRail? Rail;
        private readonly Action<bool, GroundPole?> onRail;
        private readonly Action<Layer> onTouch;
        private readonly Action onQuit;

        public Course(MechanicType mech, bool spline = true, float poleScale = 3f, Action<CohortDesign>? tune = null, Vector3? spawn = null)
        {
            var c = W.Cohort;
            c.mechanics.playerMoveMechanic = mech;
            c.mechanics.railCheckType = spline ? RailCheckType.Type_2 : RailCheckType.Type_1_Normal;
            c.mechanics.enableRailOverrideSpeed = false;
            c.mechanics.enterRailSpeedupTime = 0.1f;
            c.mechanics.enableJumpOnGroundM4Jump = true;
            c.mechanics.m5GroundJump = 8f;
            c.mechanics.m5RailJump = 10f;
            c.mechanics.m3DownThrust = 20f;
            tune?.Invoke(c);
            W.Info.speedSettings!.jumpGroundForce = 9f;
            W.Info.speedSettings.jumpRailForce = 11f;
            var near = W.Box("Track", new Vector3(0, 0, 2.5f), new Vector3(6, 1, 15));
            near.AddComponent<Layer>();
            var far = W.Box("Far", new Vector3(0, 0, 90f), new Vector3(6, 1, 100), top: -1f);
            far.AddComponent<Layer>();
            if (spline)
            {
                // Baked when it wakes: set up while inactive, as a template is.
                var go = new GameObject("SplineRail");
                go.SetActive(false);
                go.Transform.Position = new Vector3(0, 0, 8f);
                Rail = go.AddComponent<BakeRail>();
                Rail.railDistance = 4f;
                Rail.railRadius = 0.4f;
                Rail.railHeight = PoleHeight - 0.25f - 0.2f;
                Rail.length = 22f;
                go.AddComponent<GroundPole>().moveSpeed = 8f;
                go.SetActive(true);
            }
            else
            {
                var rails = new GameObject("Rails");
                rails.AddComponent<GroundPole>().moveSpeed = 8f;
                foreach (float x in new[] { -2f, 2f })
                    W.Box("Rail", new Vector3(x, 0, 18f), new Vector3(0.4f, 0.4f, 24f), top: PoleHeight - 0.06f, ground: false, tag: "GroundPole")
                        .Transform.SetParent(rails.Transform, true);
            }
            onRail = (on, _) => Log.Add(on ? "rail on" : "rail off");
            onTouch = l => Log.Add("touch " + l.GameObject.Name);
            onQuit = () => Log.Add("quit");
            var e = ActionsController.Instance.gameplayEvents;
            e.onRailEnable += onRail;
            e.onTouchGround += onTouch;
            e.onQuitGround += onQuit;
            W.Spawn(spawn ?? new Vector3(0, 0.02f, 0), poleScale, poleCollider: !spline);
            W.Start();
        }

        public PlayerMoveMech Mech => W.Mech;

        public void RunUntil(Func<bool> done, float seconds = 6f) => W.Host.RunUntil(done, (int)(seconds * 60));

        /// <summary>A touch that stays still, then (after a few frames) its end.</summary>
        public void Tap(int holdFrames = 3)
        {
            Input.SetPointer(true, new Vector2(Screen.Width / 2f, 500f));
            W.Host.Step(holdFrames);
        }

        public void Dispose()
        {
            var e = ActionsController.Instance.gameplayEvents;
            e.onRailEnable -= onRail;
            e.onTouchGround -= onTouch;
            e.onQuitGround -= onQuit;
            W.Dispose();
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    public void Mech5ReleasedOnRails_LeapsOffOnlyWithARailJumpSpeed(float railJump, bool staysOnRails)
    {
        using var k = new Course(MechanicType.M5_PixelJump, spline: false, tune: c => c.mechanics.m5RailJump = railJump);
        k.RunUntil(() => k.Mech.IsOnRail);
        k.RunUntil(() => k.W.Pos.Z > 14f);
        k.Tap();
        float y0 = k.W.Pos.Y;
        k.W.Release();
        k.W.Host.Step(6);
        Assert.Equal(staysOnRails, k.Mech.IsOnRail);
        Assert.Equal(staysOnRails ? 0 : 1, k.Mech.JumpCount);
        var check = k.W.Ch!._railCheckController!;
        if (staysOnRails)
        {
            Assert.Equal(new[] { "rail on" }, k.Log.Where(l => l.StartsWith("rail", StringComparison.Ordinal)));
            Assert.InRange(k.W.Pos.Y, y0 - 0.1f, y0 + 0.1f);
            return;
        }
        Assert.Equal(new[] { "rail on", "rail off" }, k.Log.Where(l => l.StartsWith("rail", StringComparison.Ordinal)));
        Assert.False(check.canCheckForRail);
        // Off the rails and rising: the jump is not lost against the rails it leaves, nor caught by them again.
        Assert.True(k.W.Pos.Y > y0 + 0.5f, "rose to " + k.W.Pos.Y + " from " + y0);
        k.W.Host.Step(20);
        Assert.False(k.Mech.IsOnRail);
        Assert.False(check.canCheckForRail);
    }

    [Fact]
    public void Mech4JumpReleasedInTheAir_DoesNothingBeyondTheBaseRelease()
    {
        // Falls from high above the track: neither grounded nor on rails when the finger lifts.
        using var k = new Course(MechanicType.M4_Jump, spawn: new Vector3(0, 30f, 0));
        k.Tap();
        Assert.False(k.Mech.IsGrounded);
        var before = k.W.Body.Velocity;
        k.W.Release();
        Assert.False(k.Mech.IsHolding);
        Assert.Equal(Vector2.Zero, k.Mech.LateralMoveSpeed);
        Assert.Equal(0, k.Mech.JumpCount);
        // Only gravity has acted on the fall since (a frame may run no physics step).
        Assert.True(k.W.Body.Velocity.Y <= before.Y + 1e-4f, k.W.Body.Velocity + " after " + before);
        Assert.DoesNotContain("rail off", k.Log);
    }

    [Theory]
    [InlineData(MechanicType.M4_Jump, 9f)]
    [InlineData(MechanicType.M5_PixelJump, 8f)]
    [InlineData(MechanicType.M6_M4Rails, 8f)]
    public void ReleasedOnTheGround_Jumps_AndLandingTellsTheLayerTouched(MechanicType mech, float jumpSpeed)
    {
        using var k = new Course(mech, spline: mech != MechanicType.M5_PixelJump);
        k.W.Host.Step(20);
        k.Tap();
        k.W.Release();
        Assert.Equal(jumpSpeed, k.W.Body.Velocity.Y, 1);
        Assert.Equal(1, k.Mech.JumpCount);
        k.RunUntil(() => !k.Mech.IsGrounded, 1f);
        k.RunUntil(() => k.Mech.IsGrounded, 2f);
        // The events of the mechanics that raise them; the smoothed steering of 5 raises none.
        var expected = mech == MechanicType.M5_PixelJump ? Array.Empty<string>() : new[] { "quit", "touch Track" };
        Assert.Equal(expected, k.Log.Where(l => !l.StartsWith("rail", StringComparison.Ordinal)));
    }

    [Fact]
    public void Mech4JumpOnSplineRails_RidesInTheContainer_PlacedByTheRailTurnAndTheSplineSample()
    {
        using var k = new Course(MechanicType.M4_Jump);
        // The rail object turned and the spline bent, so the sample's own turn and place both count.
        var rail = k.Rail!;
        rail.Transform.Rotation = Euler.ToQuaternion(0f, 10f, 0f);
        rail.Spline.nodes.AddRange(new[] { Vector3.Zero, new Vector3(0.5f, -0.4f, 11f), new Vector3(0f, 0f, 22f) });
        k.RunUntil(() => k.Mech.IsOnRail);
        var m = (PlayerMoveMech4Jump)k.Mech;
        k.W.Host.Step(10);
        var container = k.W.Ch!.Transform.Parent!;
        Assert.Equal(PlayerMoveMech4Jump.ContainerName, container.GameObject.Name);
        Assert.Same(m.railCharacterContainer, container);
        Assert.True(Vector3.Distance(new Vector3(0f, -0.17f, -0.5f), k.W.Ch.Transform.LocalPosition) < 1e-3f, k.W.Ch.Transform.LocalPosition.ToString());
        Assert.True(Euler.Angle(Quaternion.Identity, k.W.Ch.Transform.LocalRotation) < 0.1f);
        var sample = rail.GetWorldPositionOnSpline(m.actualRailPosition);
        var expectPos = rail.Transform.Position + Vector3.Transform(sample.location, rail.Transform.Rotation);
        var expectRot = rail.Transform.Rotation * sample.Rotation;
        Assert.True(Vector3.Distance(expectPos, container.Position) < 0.05f, container.Position + " vs " + expectPos);
        Assert.True(Euler.Angle(expectRot, container.Rotation) < 0.5f);
        // Leaving hands the character back with the yaw it had on the rail.
        ActionsController.Instance.gameplayEvents.SendOnRailEnable(false, null);
        Assert.NotEqual(container, k.W.Ch.Transform.Parent);
        Assert.Equal(k.W.Ch.Transform.EulerAngles.Y, m.yRotation, 2);
    }

    [Theory]
    [InlineData(MechanicType.M4_Jump, 11f)]
    [InlineData(MechanicType.M6_M4Rails, 10f)]
    public void OnSplineRails_ReleaseLeapsOff_AndTheLeapKeepsItsSpeed(MechanicType mech, float railJump)
    {
        using var k = new Course(mech);
        k.RunUntil(() => k.Mech.IsOnRail);
        k.RunUntil(() => k.W.Pos.Z > 14f);
        if (mech == MechanicType.M6_M4Rails) Assert.False(k.W.Body.UseGravity);
        k.Tap();
        float y0 = k.W.Pos.Y;
        k.W.Release();
        Assert.False(k.Mech.IsOnRail);
        Assert.Equal(railJump, k.W.Body.Velocity.Y, 1);
        Assert.True(k.W.Body.UseGravity);
        k.W.Host.Step(6);
        Assert.True(k.W.Pos.Y > y0 + 0.5f, "rose to " + k.W.Pos.Y + " from " + y0);
    }

    [Fact]
    public void Mech6WithAPoleTooShortForTheRails_StopsLookingForRailsUntilItTouchesGround()
    {
        // Rails 4 apart want a pole scale of 2.
        using var k = new Course(MechanicType.M6_M4Rails, poleScale: 1.9f);
        k.RunUntil(() => k.Log.Contains("rail off"));
        var check = k.W.Ch!._railCheckController!;
        Assert.False(check.canCheckForRail);
        Assert.Equal(new[] { "rail on", "rail off" }, k.Log.Where(l => l.StartsWith("rail", StringComparison.Ordinal)));
        // Falling short of the far track: put it down there.
        k.W.Body.Position = new Vector3(0f, -0.6f, 45f);
        k.RunUntil(() => k.Log.Contains("touch Far"), 2f);
        Assert.True(check.canCheckForRail);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Mech5TapInTheAir_DivesOnlyWhereTheCohortAllows(bool enabled, bool inAir)
    {
        using var k = new Course(MechanicType.M5_PixelJump, spline: false, tune: c => c.mechanics.enableM5DownThrust = enabled,
                                 spawn: inAir ? new Vector3(0, 6f, 0) : null);
        k.W.Host.Step(3);
        k.Tap();
        bool dives = enabled && inAir;
        Assert.Equal(dives ? 1 : 0, k.Mech.DiveCount);
        if (!dives) return;
        float y0 = k.W.Pos.Y;
        k.W.Host.Step(5);
        // Twenty a second on top of the fall: well past what gravity alone does in these frames.
        Assert.True(y0 - k.W.Pos.Y > 1.2f, "fell " + (y0 - k.W.Pos.Y));
        // Landed with the finger still down, the dive is over: the body rests on the track, not in it.
        k.RunUntil(() => k.Mech.IsGrounded, 2f);
        k.W.Host.Step(20);
        Assert.InRange(k.W.Pos.Y, -0.05f, 0.05f);
        Assert.Equal(1, k.Mech.DiveCount);
    }

    [Theory]
    [InlineData(MechanicType.M1_2)]
    [InlineData(MechanicType.M5_PixelJump)]
    [InlineData(MechanicType.M6_M4Rails)]
    [InlineData(MechanicType.M4_Jump)]
    [InlineData(MechanicType.M1)]
    [InlineData(MechanicType.M2)]
    public void ATrampolineJump_AimsUpByItsAngle_Except4JumpThatOnlyDropsGravity_And1And2ThatAimDown(MechanicType mech)
    {
        using var k = new Course(mech, spline: mech is MechanicType.M4_Jump or MechanicType.M6_M4Rails);
        k.W.Host.Step(20);
        float y0 = k.W.Pos.Y;
        ActionsController.Instance.gameplayEvents.SendOnJump(new JumpInfo { jumpAngle = 30f, jumpTime = 0.5f, jumpSpeed = 10f });
        Assert.False(k.W.Body.UseGravity);
        Assert.Equal(1, k.Mech.JumpCount);
        k.W.Host.Step(12);
        float rise = k.W.Pos.Y - y0;
        if (mech == MechanicType.M4_Jump) Assert.InRange(rise, -0.05f, 0.05f);
        // Aimed into the track, which holds them.
        else if (mech is MechanicType.M1 or MechanicType.M2) Assert.True(rise < 0.05f, "rose " + rise);
        else Assert.True(rise > 0.5f, "rose " + rise);
    }
}

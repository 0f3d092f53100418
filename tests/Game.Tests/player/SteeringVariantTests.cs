using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>The steering and dive variants: how a drag step becomes lateral speed, which way a trampoline aims them, the free-steering stop near the camera and the dive's lifetime.</summary>
public class SteeringVariantTests
{
    private static PlayerWorld Running(MechanicType type, float y = 0.05f)
    {
        var w = new PlayerWorld();
        w.Cohort.mechanics.playerMoveMechanic = type;
        w.Track();
        w.Spawn(new Vector3(0, y, 0));
        w.Start();
        return w;
    }

    /// <summary>Pointer travel of this many UI units, in screen pixels.</summary>
    private static float Pixels(float uiUnits) => uiUnits * Screen.Height / PlayerController.ReferenceScreenHeight;

    /// <summary>Steps frames until one more physics step has run; the character's x before and after it.</summary>
    private static (float Before, float After) OneStep(PlayerWorld w)
    {
        float x = w.Pos.X;
        float t = Time.FixedTime;
        w.Host.RunUntil(() => Time.FixedTime > t, 10);
        return (x, w.Pos.X);
    }

    [Theory]
    [InlineData(MechanicType.M1, true)]
    [InlineData(MechanicType.M1_2, false)]
    public void ADragStepOfTwoHundredthsAtSensitivityFifty_IsOneUnitPerSecondForThatStepOnly_UnlessSmoothed(MechanicType type, bool raw)
    {
        using var w = Running(type);
        w.Cohort.mechanics.moveSensitivity = 50f;
        w.Host.RunSeconds(0.6f);
        var at = new Vector2(Screen.Width / 2f, 480f);
        Input.SetPointer(true, at);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(0f, w.Mech.LateralMoveSpeed.X);

        Input.SetPointer(true, at + new Vector2(Pixels(0.02f), 0f));
        var (x0, x1) = OneStep(w);
        Assert.Equal(1f, w.Mech.LateralMoveSpeed.X, 2);
        float dt = Time.FixedDeltaTime;
        var (_, x2) = OneStep(w);
        Assert.Equal(0f, w.Mech.LateralMoveSpeed.X);
        w.Host.RunSeconds(0.5f);
        float x3 = w.Pos.X;
        if (raw)
        {
            // The step moves 1 unit/s × one step, and nothing moves after it.
            Assert.Equal(dt, x1 - x0, 3);
            Assert.Equal(x1, x3, 4);
        }
        else
        {
            Assert.True(x1 - x0 < dt * 0.8f, $"eased: the first step moved {x1 - x0}");
            Assert.True(x3 - x1 > 1e-3f, $"eased: still moving after the drag stopped ({x3 - x1})");
            Assert.True(x2 >= x1);
        }
        Input.SetPointer(false, at);
    }

    [Theory]
    [InlineData(MechanicType.M1, false)]
    [InlineData(MechanicType.M2, false)]
    [InlineData(MechanicType.M1_2, true)]
    [InlineData(MechanicType.M1_3Jump, true)]
    [InlineData(MechanicType.M3, true)]
    public void TheSameTrampoline_AimsPlainAndFreeSteeringDown_AndTheOthersUp(MechanicType type, bool up)
    {
        // Launched from a height, so that a jump aimed down is seen to go down and not into the track.
        using var w = Running(type, y: 6f);
        w.Host.RunSeconds(0.05f);
        float y0 = w.Pos.Y;
        ActionsController.Instance.gameplayEvents.SendOnJump(new JumpInfo { jumpSpeed = 12, jumpAngle = 30, jumpTime = 0.3f });
        w.Host.RunSeconds(0.25f);
        Assert.True(w.Mech.inJump);
        Assert.Equal(1, w.Mech.JumpCount);
        float dy = w.Pos.Y - y0;
        if (up) Assert.True(dy > 0.3f, $"{type} rose {dy}");
        else Assert.True(dy < -0.3f, $"{type} rose {dy}");
    }

    [Fact]
    public void TheJumpSpeedVariant_FliesAtThePadsSpeed_NotTheRunsSpeed()
    {
        float Flight(MechanicType type)
        {
            using var w = Running(type, y: 6f);
            w.Host.RunSeconds(0.7f);
            float z0 = w.Pos.Z;
            ActionsController.Instance.gameplayEvents.SendOnJump(new JumpInfo { jumpSpeed = 20, jumpAngle = 0, jumpTime = 0.5f });
            w.Host.RunSeconds(0.4f);
            return (w.Pos.Z - z0) / 0.4f;
        }
        Assert.InRange(Flight(MechanicType.M1_3Jump), 17f, 21f);
        Assert.InRange(Flight(MechanicType.M1_2), PlayerWorld.Speed - 1.5f, PlayerWorld.Speed + 1f);
    }

    [Fact]
    public void FreeSteering_BackingTowardsTheCamera_StopsAtTheMinimumDistance_WhileSidewaysGoesOn()
    {
        using var w = Running(MechanicType.M2);
        w.Cohort.mechanics.moveSensitivity = 1f;
        w.Cohort.mechanics.m2MoveMechMinCameraDistance = 6f;
        // A still camera 8 behind the start: backing up may come within 6 of it, no closer.
        var cam = new GameObject("Camera").AddComponent<CameraManager>();
        cam.Transform.Position = new Vector3(0, 0, -8f);
        w.Pc.cameraManager = cam;
        w.Host.RunSeconds(0.05f);
        var at = new Vector2(Screen.Width / 2f, 480f);
        Input.SetPointer(true, at);
        w.Host.Step();
        // Up the screen (y up) is away from the camera; this drag down and right goes back and sideways, faster than the run.
        float stepPx = Pixels(1f);
        float xStart = w.Pos.X;
        float zMin = float.MaxValue;
        var p = at;
        for (int i = 0; i < 60; i++)
        {
            p += new Vector2(stepPx * 2f, -stepPx * 20f);
            Input.SetPointer(true, p);
            w.Host.Step();
            zMin = MathF.Min(zMin, w.Pos.Z);
        }
        float dist = w.Pc.GetCameraDistance(w.Pos);
        Assert.True(zMin < -1f, $"the character backed up: z min {zMin}");
        Assert.InRange(dist, 5.5f, 6.6f);
        Assert.True(w.Pos.X - xStart > 1f, $"sideways steering went on: x moved {w.Pos.X - xStart}");
        Input.SetPointer(false, p);
    }

    public enum DiveEnd { Landing, Rails, Tap }

    [Theory]
    [InlineData(DiveEnd.Landing)]
    [InlineData(DiveEnd.Rails)]
    [InlineData(DiveEnd.Tap)]
    public void AReleaseInTheAir_Dives_UntilLandingRailsOrATap(DiveEnd end)
    {
        using var w = Running(MechanicType.M3, y: 12f);
        var mech = (PlayerMoveMech3)w.Mech;
        var anim = w.Ch!.GetComponent<Animator>()!;
        w.Host.RunSeconds(0.1f);
        Assert.False(mech.IsGrounded);
        mech.OnRelease();
        Assert.Equal(w.Cohort.m3DownThrust, mech.DownThrust);
        Assert.True(anim.GetBool("DownThrust"));
        Assert.Equal(1, mech.DiveCount);
        float y0 = w.Pos.Y;
        w.Host.RunSeconds(0.1f);
        // Faster than the free fall alone could take it from rest in that time.
        Assert.True(y0 - w.Pos.Y > w.Cohort.m3DownThrust * 0.06f, $"dived {y0 - w.Pos.Y}");
        switch (end)
        {
            case DiveEnd.Landing: w.Host.RunUntil(() => mech.IsGrounded, 300); break;
            case DiveEnd.Rails: ActionsController.Instance.gameplayEvents.SendOnRailEnable(true, null); break;
            case DiveEnd.Tap: mech.OnTap(); break;
        }
        Assert.False(mech.IsDiving);
        Assert.False(anim.GetBool("DownThrust"));
    }

    [Fact]
    public void AReleaseOnTheGroundOrOnRails_DoesNotDive()
    {
        using var w = Running(MechanicType.M3);
        var mech = (PlayerMoveMech3)w.Mech;
        w.Host.RunSeconds(0.3f);
        Assert.True(mech.IsGrounded);
        mech.OnRelease();
        Assert.False(mech.IsDiving);
        mech.OnTap();
        w.Ch!.Transform.Position = new Vector3(0, 8f, w.Pos.Z);
        w.Host.RunSeconds(0.05f);
        ActionsController.Instance.gameplayEvents.SendOnRailEnable(true, null);
        mech.OnRelease();
        Assert.False(mech.IsDiving);
        Assert.Equal(0, mech.DiveCount);
    }
}

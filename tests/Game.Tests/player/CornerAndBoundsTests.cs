/*
 * Lets a character run in a PlayerWorld and measures where it ends up, first in corners and then
 * at the sides of the ground. Corner tests run up to a chosen z, put a rotation point beside the
 * character and send the corner event by hand. Border tests drag the pointer sideways and compare
 * the position with the piece's edge less groundBoundingsOffset. The cohort settings are written
 * before the run starts, and the expected numbers follow from them.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Player;

/// <summary>Corner turns around the rotation point and the lateral bounds of ground pieces.</summary>
public class CornerAndBoundsTests
{
    private static GameObject Point(Vector3 at)
    {
        var go = new GameObject("RotationPoint");
        go.Transform.Position = at;
        return go;
    }

    [Fact]
    public void LeftCorner_TurnsMinus90AtTheCohortSpeed_AroundThePoint_ThenRunsOnAtLevelSpeed()
    {
        using var w = new PlayerWorld();
        // A quarter turn at 180 degrees a second takes 0.5 s, which the waits below rely on.
        w.Cohort.playerEffects.cornerPlayerRotationSpeed = 180f;
        var ground = w.Box("Ground", new Vector3(-10, 0, 15), new Vector3(40, 1, 40));
        w.Spawn(new Vector3(0, 0.02f, 0));
        w.Start();
        w.Host.RunUntil(() => w.Pos.Z >= 10f);
        var start = w.Pos;
        // The point lies 3 to the left at the same z, so the turn is a quarter circle of radius 3.
        var point = Point(new Vector3(-3f, start.Y, start.Z));
        ActionsController.Instance.gameplayEvents.SendOnCornerTriggerHit(LayerCornerType.Left, Corner.Small, point.Transform);
        Assert.True(w.Mech.isRotating);
        Assert.Equal(0f, w.Mech.CharacterSpeed);

        w.Host.RunSeconds(0.25f);
        float yaw = Euler.SignedAngle(Vector3.UnitZ, w.Ch!.Transform.Forward, Vector3.UnitY);
        // 0.25 s at 180 degrees a second is 45 degrees, negative for left, with 10 degrees of room
        // either way.
        Assert.InRange(yaw, -55f, -35f);
        Assert.Equal(3f, Vector2.Distance(new Vector2(w.Pos.X, w.Pos.Z), new Vector2(-3f, start.Z)), 1);

        w.Host.RunSeconds(0.3f);
        Assert.False(w.Mech.isRotating);
        Assert.True(Vector3.Distance(w.Ch.Transform.Forward, -Vector3.UnitX) < 0.01f);
        Assert.Equal(PlayerWorld.Speed, w.Mech.CharacterSpeed, 3);
        Assert.Equal(ground.Transform.Position, w.Mech.WorldCenter);
        // The arc ends at x -3 and z start + 3, and the run then goes along -x, so z stays there.
        Assert.Equal(start.Z + 3f, w.Pos.Z, 1);
        Assert.False(w.Pc.CheckOnX);
        float x = w.Pos.X;
        w.Host.RunSeconds(0.5f);
        Assert.InRange(x - w.Pos.X, 4f, 6f);
    }

    [Theory]
    [InlineData(7f, true)]
    [InlineData(100f, false)]
    public void DragDuringATurn_IsRefusedWhereItWouldLeaveTheRing(float outer, bool held)
    {
        using var w = new PlayerWorld();
        var c = w.Cohort;
        c.playerEffects.cornerPlayerRotationSpeed = 60f;
        c.playerEffects.cornerOuterLimit = outer;
        c.playerEffects.cornerInnerLimit = 2f;
        c.mechanics.cornerMovementSensitivity = 1f;
        c.mechanics.moveSensitivity = 1f;
        c.mechanics.cornerLatSmoothSpeed = 0.01f;
        w.Box("Ground", new Vector3(-10, 0, 15), new Vector3(60, 1, 60));
        w.Spawn(new Vector3(0, 0.02f, 0));
        w.Start();
        w.Host.RunUntil(() => w.Pos.Z >= 5f);
        // The character runs at x 0, so it starts 6.8 from the centre: 0.2 inside the outer limit
        // of 7, and far from the limit of 100.
        var centre = new Vector3(-6.8f, w.Pos.Y, w.Pos.Z);
        ActionsController.Instance.gameplayEvents.SendOnCornerTriggerHit(LayerCornerType.Left, Corner.Wide, Point(centre).Transform);
        // Dragging right pushes outwards, away from a left turn's centre.
        float far = 0f;
        var s = new Vector2(Screen.Width / 2f, 400f);
        for (int i = 0; i < 60; i++)
        {
            Input.SetPointer(true, s + new Vector2(i * 8f, 0));
            w.Host.Step();
            // The farthest distance counts, so even a brief step out of the ring is caught.
            far = MathF.Max(far, Vector3.Distance(w.Pos, centre));
        }
        if (held) Assert.True(far < 7f, "left the ring: " + far);
        else Assert.True(far > 7.5f, "the drag should carry it out: " + far);
    }

    /// <summary>
    /// The track is 6 wide, so its edges are at x -3 and 3, and the offset of 0.3 holds the
    /// character at 2.7. NaN marks an open edge, where it has to get past 3.1 instead.
    /// </summary>
    [Theory]
    [InlineData(GroundBorder.Both, 1f, 2.7f)]
    [InlineData(GroundBorder.Both, -1f, -2.7f)]
    [InlineData(GroundBorder.Left, -1f, -2.7f)]
    [InlineData(GroundBorder.Left, 1f, float.NaN)]
    [InlineData(GroundBorder.Right, 1f, 2.7f)]
    [InlineData(GroundBorder.Right, -1f, float.NaN)]
    public void GroundBorder_ChoosesWhichEdgesHold(GroundBorder border, float side, float expectedX)
    {
        using var w = new PlayerWorld();
        w.Cohort.mechanics.groundBoundingsOffset = 0.3f;
        var track = w.Track(width: 6f);
        track.GetComponent<Ground>()!.groundCheckBorder = border;
        // A wide floor further down catches the character when an open edge lets it go.
        w.Box("Below", new Vector3(0, 0, 100), new Vector3(60, 1, 300), top: -3f, ground: false);
        w.Spawn(new Vector3(0, 0.02f, 0));
        w.Start();
        w.Host.RunSeconds(0.5f);
        w.Drag(side * 500f, 20);
        w.Host.RunSeconds(0.8f);
        if (float.IsNaN(expectedX)) Assert.True(MathF.Abs(w.Pos.X) > 3.1f, "open edge held at x = " + w.Pos.X);
        else Assert.Equal(expectedX, w.Pos.X, 2);
    }

    [Fact]
    public void RunningAlongX_TheBoundsUseZ()
    {
        using var w = new PlayerWorld();
        w.Cohort.mechanics.groundBoundingsOffset = 0.5f;
        w.Box("Track", new Vector3(-100, 0, 10), new Vector3(220, 1, 4));
        w.Spawn(new Vector3(0, 0.02f, 10));
        // Turned by -90 degrees the run goes towards -x, so z becomes the sideways axis: the edge
        // at 12 less 0.5 gives 11.5.
        w.Ch!.Transform.Rotation = Euler.ToQuaternion(0, -90, 0);
        w.Host.Step();
        w.Start();
        w.Host.RunSeconds(0.5f);
        Assert.False(w.Pc.CheckOnX);
        w.Drag(500f, 20);
        w.Host.RunSeconds(0.5f);
        // Right of a run towards -x is +z; the piece spans z 8 to 12.
        Assert.Equal(11.5f, w.Pos.Z, 2);
        Assert.True(w.Pos.X < -5f);
    }

    [Fact]
    public void OnTheMultiTapFinishLayer_TheCharacterIsPinnedToTheMiddle()
    {
        using var w = new PlayerWorld();
        w.Cohort.uiSettings.useMultiTapFinish = true;
        var layerGo = new GameObject("FinishLayer");
        layerGo.AddComponent<Layer>().layerCreationType = LayerCreationType.Finish;
        w.Track(width: 8f).Transform.SetParent(layerGo.Transform, true);
        // Starting 1.5 off the middle shows that the character is moved there; the drag afterwards
        // shows that it stays there.
        w.Spawn(new Vector3(1.5f, 0.02f, 0));
        w.Start();
        w.Host.RunSeconds(0.2f);
        Assert.Equal(0f, w.Pos.X, 3);
        w.Drag(300f, 10);
        Assert.Equal(0f, w.Pos.X, 3);
    }
}

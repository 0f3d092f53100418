using System.Numerics;
using Skyrail.Engine;
using static Skyrail.Game.Tests.Cameras.RigScene;

namespace Skyrail.Game.Tests.Cameras;

/// <summary>How each rig follows the runner, and that the zooms widen the view whichever rig carries them.</summary>
public class CameraRigTests
{
    [Theory]
    [InlineData(CameraType.M1, typeof(M1Camera))]
    [InlineData(CameraType.M2, typeof(M2Camera))]
    [InlineData(CameraType.M3Bumbers, typeof(M3Camera))]
    [InlineData(CameraType.M4Jump, typeof(M4Camera))]
    [InlineData((CameraType)9, null)]
    public void The_cohorts_camera_type_picks_one_rig_that_starts_at_the_offset(CameraType type, Type? rig)
    {
        using var s = new RigScene(type);
        if (rig == null)
        {
            Assert.Null(s.Gameplay);
            return;
        }
        Assert.IsType(rig, s.Gameplay);
        Assert.Single(s.Manager.GetComponents<GameplayCamera>());
        s.Step();
        Near(s.Placed, s.CamPos, 1e-3f, "camera");
        Assert.Equal(20f, s.Cam.Transform.EulerAngles.X, 2);
    }

    // A sudden step of the runner by one unit sideways and one forward (in its own frame). The track's sideways
    // axis gets the slow xDamping and its forward axis the quick zDamping; M4 smooths world axes as they are.
    [Theory]
    [InlineData(CameraType.M1, 0f, true)]
    [InlineData(CameraType.M1, 90f, true)]
    [InlineData(CameraType.M3Bumbers, 0f, true)]
    [InlineData(CameraType.M3Bumbers, 90f, true)]
    [InlineData(CameraType.M4Jump, 0f, true)]
    [InlineData(CameraType.M4Jump, 90f, false)]
    public void Smoothing_times_go_by_the_tracks_axes(CameraType type, float yaw, bool forwardIsQuick)
    {
        using var s = new RigScene(type, design: d => d.m3SideBumbers = 0f);
        s.Ch.Rotation = Yaw(yaw);
        s.Wait(3f);
        Near(s.Placed, s.CamPos, 1e-3f, "settled camera");
        var start = s.CamPos;
        var forward = s.Ch.Forward;
        var right = s.Ch.Right;
        s.Ch.Position += forward + right;
        s.Wait(0.2f);
        var moved = s.CamPos - start;
        float forwardLeft = 1f - Vector3.Dot(moved, forward);
        float sideLeft = 1f - Vector3.Dot(moved, right);
        float quick = forwardIsQuick ? forwardLeft : sideLeft, slow = forwardIsQuick ? sideLeft : forwardLeft;
        Assert.InRange(quick, -0.01f, 0.05f);
        Assert.InRange(slow, 0.4f, 0.8f);
        s.Wait(3f);
        Near(s.Placed, s.CamPos, 1e-3f, "caught-up camera");
    }

    [Fact]
    public void Vertical_moves_are_smoothed_by_yDamping()
    {
        using var s = new RigScene(CameraType.M1);
        s.Wait(1f);
        float y = s.CamPos.Y;
        s.Ch.Position += Vector3.UnitY;
        s.Wait(0.2f); // two smoothing times of 0.2 s: about 40 % still to go
        Assert.InRange(s.CamPos.Y - y, 0.5f, 0.7f);
    }

    // Bumpers of 2 units either side of the centre line (world origin); the runner stands `lateral` to its right.
    [Theory]
    [InlineData(0f, 1.5f, false, true)]
    [InlineData(0f, -1.9f, false, true)]
    [InlineData(90f, 1.5f, false, true)]   // running along x: the centre's z is kept
    [InlineData(0f, 2.5f, false, false)]   // past the bumpers: follows the runner
    [InlineData(0f, -2.5f, false, false)]
    [InlineData(0f, 1.5f, true, false)]    // turning a corner: follows the runner
    public void M3_holds_the_centre_line_while_the_runner_is_within_the_bumpers(float yaw, float lateral, bool turning, bool centred)
    {
        using var s = new RigScene(CameraType.M3Bumbers);
        s.Ch.Rotation = Yaw(yaw);
        s.Ch.Position = s.Ch.Right * lateral;
        s.Mech.WorldCenter = Vector3.Zero;
        s.Mech.isRotating = turning;
        s.Wait(4f);
        var expected = centred ? s.Placed - s.Ch.Right * lateral : s.Placed;
        Near(expected, s.CamPos, 1e-2f, "camera");
    }

    // M2 moves by the run speed along the runner's heading, drifting left by xDamping per second.
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]   // released but still slowing down
    [InlineData(false, false, true, false)] // finger up
    [InlineData(true, false, false, false)] // finger down, but not in a run
    public void M2_moves_with_the_run_only_while_the_finger_is_down(bool holding, bool slowingDown, bool playing, bool moves)
    {
        using var s = new RigScene(CameraType.M2, playing: playing);
        s.Step();
        s.Mech.IsHolding = holding;
        s.Mech.inAccDec = slowingDown;
        s.Mech.CharacterSpeed = 6f;
        var start = s.CamPos;
        s.Move(new Vector3(0f, 0f, 6f), 1f);
        if (moves) Near(start + new Vector3(-0.3f, 0f, 6f), s.CamPos, 0.15f, "moving camera");
        else Assert.Equal(start, s.CamPos);
    }

    [Fact]
    public void M2_turns_about_the_runner_through_a_corner()
    {
        using var s = new RigScene(CameraType.M2, design: d => d.xDamping = 0f, playing: true);
        s.Step();
        s.Mech.IsHolding = true;
        s.Mech.CharacterSpeed = 0f;
        var relative = s.CamPos - s.Ch.Position;
        s.Ch.Rotation = Yaw(90f);
        s.Step();
        Assert.Equal(90f, s.Cam.Transform.EulerAngles.Y, 1);
        Assert.Equal(20f, s.Cam.Transform.EulerAngles.X, 1);
        Near(Vector3.Transform(relative, Yaw(90f)), s.CamPos - s.Ch.Position, 1e-3f, "camera around the runner");
    }

    // The pole grows to 3 (the stepped zoom's middle step) or by two units of 0.5 (the unit zoom): both mean
    // 1 up and 2 back; the field of view widens by 5 and by 4. The runner stands still, the finger is up.
    [Theory]
    [InlineData(CameraType.M1, CameraZoomType.StackType1)]
    [InlineData(CameraType.M2, CameraZoomType.StackType1)]
    [InlineData(CameraType.M3Bumbers, CameraZoomType.StackType1)]
    [InlineData(CameraType.M4Jump, CameraZoomType.StackType1)]
    [InlineData(CameraType.M1, CameraZoomType.StackType2)]
    [InlineData(CameraType.M2, CameraZoomType.StackType2)]
    [InlineData(CameraType.M3Bumbers, CameraZoomType.StackType2)]
    [InlineData(CameraType.M4Jump, CameraZoomType.StackType2)]
    public void A_growing_pole_widens_the_view_on_every_rig(CameraType type, CameraZoomType zoom)
    {
        using var s = new RigScene(type, zoom);
        s.Wait(1f);
        var start = s.CamPos;
        float orig = s.Manager.OrigFov;
        Assert.Equal(orig, s.Cam.FieldOfView, 3);
        s.Rig.Mech.ForcePoleScale(zoom == CameraZoomType.StackType1 ? 3f : 2f);
        s.Manager.PlayZoomAnim();
        s.Wait(3f);
        Assert.False(s.Gameplay!.Zoom!.IsZooming);
        Assert.Equal(orig + (zoom == CameraZoomType.StackType1 ? 5f : 4f), s.Cam.FieldOfView, 3);
        Near(start + new Vector3(0f, 1f, -2f), s.CamPos, 1e-2f, "zoomed-out camera");
        Assert.Equal(20f, s.Cam.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void M4_lags_on_the_ground_and_sticks_to_the_runner_level_in_the_air()
    {
        using var s = new RigScene(CameraType.M4Jump);
        var rig = Assert.IsType<M4Camera>(s.Gameplay);
        s.Move(new Vector3(0f, 0f, 10f), 1f);
        var container = rig.Container!;
        Assert.InRange(s.Ch.Position.Z - container.Position.Z, 0.3f, 0.7f); // about speed × zDamping
        Assert.Same(container, rig.LerpContainer!.Parent);
        Assert.Same(rig.LerpContainer, s.Cam.Transform.Parent);

        s.Mech.SetIsGrounded(false);
        s.Ch.Rotation = Euler.ToQuaternion(-25f, 0f, 0f); // nose up in a jump
        s.Move(new Vector3(0f, 4f, 10f), 0.3f);
        Near(s.Ch.Position, container.Position, 1e-4f, "container in the air");
        Assert.Equal(0f, container.Forward.Y, 4);
        Near(container.Position + Vector3.Transform(RigScene.Offset, container.Rotation), s.CamPos, 1e-3f, "camera");
    }

    public enum Takeoff { QuitGround, RailsCaught, RailsLeft }

    // On the ground the container trails the runner by half a unit; when the runner leaves the ground it jumps
    // to the runner, and the camera must not jump with it.
    [Theory]
    [InlineData(Takeoff.QuitGround)]
    [InlineData(Takeoff.RailsCaught)]
    [InlineData(Takeoff.RailsLeft)]
    public void M4_glides_the_camera_over_when_the_runner_takes_off(Takeoff how)
    {
        using var s = new RigScene(CameraType.M4Jump);
        var rig = Assert.IsType<M4Camera>(s.Gameplay);
        var v = new Vector3(0f, 0f, 10f);
        float running = s.Move(v, 1f);
        s.Mech.SetIsGrounded(false);
        s.Mech.IsOnRail = how == Takeoff.RailsCaught;
        var events = ActionsController.Instance.gameplayEvents;
        if (how == Takeoff.QuitGround) events.SendOnQuitGround();
        else events.SendOnRailEnable(how == Takeoff.RailsCaught, null);
        Assert.True(rig.IsGliding);

        float largest = s.Move(v, 0.6f);
        // Catching up half a unit over the glide adds a little to a frame's move; jumping would add all of it.
        Assert.True(largest < running + 0.15f, $"camera moved {largest} in one frame; {running} while running");
        Assert.False(rig.IsGliding);
        Assert.Same(rig.Container, rig.LerpContainer!.Parent);
        Assert.Equal(Vector3.Zero, rig.LerpContainer.LocalPosition);
        Near(s.Placed, s.CamPos, 1e-3f, "camera after the glide");
    }

    [Fact]
    public void M4_remembers_the_ground_touched_and_ignores_a_touch_without_one()
    {
        using var s = new RigScene(CameraType.M4Jump);
        var rig = Assert.IsType<M4Camera>(s.Gameplay);
        var events = ActionsController.Instance.gameplayEvents;
        events.SendOnTouchGround(null!);
        Assert.False(rig.IsGliding);

        var layer = new GameObject("Layer").AddComponent<Layer>();
        layer.Transform.Position = new Vector3(0f, 0f, 40f);
        events.SendOnTouchGround(layer);
        Assert.True(rig.IsGliding);
        Assert.Equal(new Vector3(0f, 0f, 40f), rig.GroundWorldPosition);
        s.Wait(0.5f);
        Assert.False(rig.IsGliding);
        Near(s.Placed, s.CamPos, 1e-3f, "camera");
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 30f)] // on rails it turns by 20 × frame time of the way each frame
    public void M4_turns_with_the_runner_at_once_off_rails_and_gradually_on_them(bool onRail, float yawAfterOneFrame)
    {
        using var s = new RigScene(CameraType.M4Jump);
        var rig = Assert.IsType<M4Camera>(s.Gameplay);
        s.Mech.SetIsGrounded(false);
        s.Mech.IsOnRail = onRail;
        s.Step();
        s.Ch.Rotation = Yaw(90f);
        s.Step();
        Assert.Equal(yawAfterOneFrame, rig.Container!.EulerAngles.Y, 1);
    }

    [Fact]
    public void Another_rig_gets_the_camera_back_and_a_later_M4_reuses_its_holders()
    {
        using var s = new RigScene(CameraType.M4Jump);
        var home = s.Rig.Pc.Transform;
        var container = Assert.IsType<M4Camera>(s.Gameplay).Container!;

        s.Rig.Cohort.mechanics.cameraType = CameraType.M1;
        s.Manager.OnCohortLoaded();
        s.Step();
        Assert.Same(home, s.Cam.Transform.Parent);
        s.Manager.AttachCamera(s.Ch);
        s.Step();
        Near(s.Placed, s.CamPos, 1e-3f, "M1 camera");

        s.Rig.Cohort.mechanics.cameraType = CameraType.M4Jump;
        s.Manager.OnCohortLoaded();
        s.Step();
        s.Manager.AttachCamera(s.Ch);
        Assert.Same(container, Assert.IsType<M4Camera>(s.Gameplay).Container);
        s.Step();
        Near(s.Placed, s.CamPos, 1e-3f, "M4 camera");

        // Reloaded with the same rig: the new one takes the camera before the old one is gone.
        s.Manager.OnCohortLoaded();
        s.Manager.AttachCamera(s.Ch);
        s.Step(2);
        var rig = Assert.IsType<M4Camera>(s.Gameplay);
        Assert.Same(container, rig.Container);
        Assert.Same(rig.LerpContainer, s.Cam.Transform.Parent);
        Assert.Single(Enumerable.Range(0, home.ChildCount), i => home.GetChild(i).Name == M4Camera.ContainerName);
        Assert.Equal(1, container.ChildCount);
        Near(s.Placed, s.CamPos, 1e-3f, "reloaded M4 camera");
    }

    // After a corner the runner faces +x: the win move of 3 back in its frame is 3 along −x in the world,
    // whether the camera hangs in the world or in the M4 container.
    [Theory]
    [InlineData(CameraType.M1)]
    [InlineData(CameraType.M4Jump)]
    public void The_win_move_goes_back_in_the_runners_frame_on_a_turned_track(CameraType type)
    {
        using var s = new RigScene(type);
        s.Design.enableCameraFinishAnim = true;
        s.Design.cameraFinishAnim = new CameraIncrementAnim
        {
            animTime = 0.2f, animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f), incrementPosition = new Vector3(0f, 0f, -3f),
        };
        s.Ch.Rotation = Yaw(90f);
        s.Wait(3f);
        var before = s.CamPos;
        s.Manager.OnLevelWin();
        s.Wait(0.5f);
        Near(before + new Vector3(-3f, 0f, 0f), s.CamPos, 1e-3f, "camera after the win move");
    }
}

/*
 * Checks how CameraManager sizes, zooms, adjusts and shakes the view. The first tests feed plain
 * numbers to the static formulas; the later ones build a PoleRig, hand it to CameraFor for an
 * attached camera, trigger a move and run frames before reading the offset, field of view or
 * position. Moves play out over time, so a test that wants the end value must run longer than the
 * delay and duration of the move together.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Cameras;

public class CameraZoomTests
{
    /// <summary>
    /// The extra angle is the 11 degree gap between the two given angles, times ten, times the
    /// shortfall from 0.5625. An aspect of 0.46 falls short by 0.1025, so the factor is 1.025 and
    /// the result 83.475.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 72.2f)]           // 9:16 exactly: the normal view
    [InlineData(0.75f, 72.2f)]             // wider screens too
    [InlineData(0.46f, 72.2f + 11f * 1.025f)]
    [InlineData(0.55f, 72.2f + 11f * 0.125f)]
    [InlineData(0.5601f, 72.2f)]           // taken to two decimals it is not below 0.56
    public void Field_of_view_widens_for_screens_taller_than_nine_by_sixteen(float aspect, float expected)
        => Assert.Equal(expected, CameraManager.PerspectiveFov(aspect, 72.2f, 83.2f), 3);

    [Fact]
    public void An_orthographic_camera_on_a_four_by_three_screen_uses_the_750_by_1334_reference()
    {
        // The screen's own 768 height plays no part here: 1334 stands in for it, and half of 1334
        // / 65 is about 10.26.
        Assert.Equal(1334f / 65f * 0.5f, CameraManager.OrthographicSize(1024, 768, 750f, 65f), 4);
        // This screen is exactly as wide as the 750 reference, so its own height counts: half of
        // 1624 / 65, about 12.49.
        Assert.Equal(1624f / 65f * 0.5f, CameraManager.OrthographicSize(750, 1624, 750f, 65f), 4);
    }

    /// <summary>
    /// Past the last cut the growth since that cut is divided by the unit and rounded up: (2.2 - 1)
    /// / 0.5 = 2.4 becomes 3. Below it the growth is measured from the start scale and stays
    /// fractional: (0.9 - 0.5) / 0.5 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1.05f, 1.0f, 1f, 1f)]   // just past the last cut: a whole unit (rounded up)
    [InlineData(2.2f, 1.0f, 1f, 3f)]
    [InlineData(0.9f, 1.0f, 0.5f, 0.8f)] // below the last cut: fractional, from the start scale
    [InlineData(0.2f, 1.0f, 0.5f, 0f)]   // never below zero units
    [InlineData(9f, 1.0f, 1f, 4f)]       // never above the most units
    public void Unit_zoom_counts_units_of_pole_growth(float scale, float lastCut, float start, float units)
    {
        // Despite its name, zoomMaxScale limits the number of units and not the pole scale: scale
        // 9 would give 8 / 0.5 = 16 units and is held at 4.
        var info = new CameraZoomType2Info { zoomUnit = 0.5f, zoomMaxScale = 4f };
        Assert.Equal(units, CameraZoomType2.Units(scale, lastCut, start, info), 4);
    }

    /// <summary>
    /// Fills the cohort's design first, because OnCohortLoaded builds the rig and its zoom
    /// component from it, and attaches the character last, once there is a rig to follow it. A test
    /// that needs its own design values while the rig is built must set them before calling this.
    /// </summary>
    private static (CameraManager manager, Skyrail.Engine.Camera cam) CameraFor(PoleRig rig, CameraZoomType zoom)
    {
        var design = rig.Cohort.cameraDesign!;
        design.cameraZoomType = zoom;
        design.initialCameraOffset = new Vector3(0f, 5f, -8f);
        design.cameraRotation = new Vector3(20f, 0f, 0f);
        var linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Zero increment in the first step makes it the plain view, and the thresholds 1, 2 and 4
        // leave gaps so that a scale such as 3 falls clearly inside one step.
        design.cameraPoleScaleZoom = new List<CameraZoomType1Info>
        {
            new() { poleScaleThreshold = 1f, zoomTime = 0.2f, zoomCurve = linear, incrementFov = 0f },
            new() { poleScaleThreshold = 2f, zoomTime = 0.2f, zoomCurve = linear, incrementFov = 5f, incrementPosition = new Vector3(0f, 1f, -1f) },
            new() { poleScaleThreshold = 4f, zoomTime = 0.2f, zoomCurve = linear, incrementFov = 10f, incrementPosition = new Vector3(0f, 2f, -2f) },
        };
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Skyrail.Engine.Camera>();
        var manager = go.AddComponent<CameraManager>();
        manager.OnCohortLoaded();
        manager.AttachCamera(rig.Ch.Transform);
        return (manager, cam);
    }

    [Fact]
    public void Stepped_zoom_follows_the_pole_between_designed_steps()
    {
        using var rig = new PoleRig();
        var (manager, cam) = CameraFor(rig, CameraZoomType.StackType1);
        var zoom = Assert.IsType<CameraZoomType1>(manager.GameplayCamera!.Zoom);
        float orig = manager.OrigFov;
        var steps = rig.Cohort.cameraDesign!.cameraPoleScaleZoom;
        Assert.Same(steps[2], zoom.CurrentZoom); // scale 0 is below the first threshold: the last step

        rig.Mech.ForcePoleScale(2f);             // exactly on a threshold: the lower step
        manager.PlayZoomAnim();
        Assert.Same(steps[0], zoom.CurrentZoom);
        // Longer than the 0.2 second zoomTime, so the zoom has ended when its result is read.
        rig.Env.Host.RunSeconds(0.3f);
        Assert.False(zoom.IsZooming);
        Assert.Equal(orig, cam.FieldOfView, 3);

        // 3 lies between the thresholds 2 and 4, which selects the middle step with its 5 degrees.
        rig.Mech.ForcePoleScale(3f);
        manager.PlayZoomAnim();
        Assert.True(zoom.IsZooming);
        rig.Env.Host.RunSeconds(0.3f);
        Assert.Equal(orig + 5f, cam.FieldOfView, 3);
        // The step's increment is added to the designed offset: (0, 5, -8) + (0, 1, -1).
        Assert.Equal(new Vector3(0f, 6f, -9f), manager.GameplayCamera.offset);

        manager.PlayZoomAnim();                 // same step: no restart
        Assert.False(zoom.IsZooming);
    }

    [Fact]
    public void Unit_zoom_moves_at_its_speed_to_the_view_for_the_units()
    {
        using var rig = new PoleRig();
        // Set before CameraFor so that the values are there when the rig is built.
        rig.Cohort.cameraDesign!.cameraPoleScaleZoomType2 = new CameraZoomType2Info
        {
            zoomUnit = 0.5f, zoomSpeed = 10f, zoomMaxScale = 6f, incFovPerUnit = 2f, incPosPerUnit = new Vector3(0f, 0.5f, -0.5f),
        };
        var (manager, cam) = CameraFor(rig, CameraZoomType.StackType2);
        var zoom = Assert.IsType<CameraZoomType2>(manager.GameplayCamera!.Zoom);
        float orig = manager.OrigFov;

        rig.Mech.ForcePoleScale(2.2f); // last cut scale is the start scale 1: ceil(1.2 / 0.5) = 3 units
        manager.PlayZoomAnim();
        Assert.Equal(3f, zoom.CurrentUnitInc);
        // A single frame must start the move without finishing it; a zoom that jumped to its end
        // would fail the range below.
        rig.Step();
        Assert.InRange(cam.FieldOfView, orig + 0.01f, orig + 5.99f); // 6 degrees at 10 per second: not there yet
        // 6 degrees at 10 per second take 0.6 seconds, so one second is enough.
        rig.Env.Host.RunSeconds(1f);
        Assert.False(zoom.IsZooming);
        Assert.Equal(orig + 6f, cam.FieldOfView, 3);
        // Three units add 3 × (0, 0.5, -0.5) to the designed (0, 5, -8).
        Assert.Equal(new Vector3(0f, 6.5f, -9.5f), manager.GameplayCamera.offset);
    }

    [Fact]
    public void A_camera_adjust_replaces_a_pending_one_and_restarts_from_the_current_offset()
    {
        using var rig = new PoleRig();
        // With no zoom type chosen, the adjusts alone account for the changes in offset.
        var (manager, _) = CameraFor(rig, CameraZoomType.None);
        var rigCam = manager.GameplayCamera!;
        var linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var first = new CameraIncrementAnim { animDelay = 0.5f, animTime = 0.2f, animCurve = linear, incrementPosition = new Vector3(0f, 10f, 0f) };
        var second = new CameraIncrementAnim { animDelay = 0.1f, animTime = 0.2f, animCurve = linear, incrementPosition = new Vector3(0f, 0f, 3f) };

        manager.OnCameraAjustTrigger(first);
        // Still inside the first adjust's 0.5 second delay, so it is pending when the second
        // arrives.
        rig.Env.Host.RunSeconds(0.2f);
        manager.OnCameraAjustTrigger(second);
        rig.Env.Host.RunSeconds(1f);
        // Only the second's 3 units on Z have been added. Had the first survived, its 0.7 seconds
        // would have run out by now and Y would be 15.
        Assert.Equal(new Vector3(0f, 5f, -5f), rigCam.offset);

        // Stopped halfway on purpose: after 0.25 of 0.5 seconds Z has gone about 1 of its 2 units,
        // from -5 to roughly -4.
        manager.OnCameraAjustTrigger(new CameraIncrementAnim { animTime = 0.5f, animCurve = linear, incrementPosition = new Vector3(0f, 0f, 2f) });
        rig.Env.Host.RunSeconds(0.25f);
        var mid = rigCam.offset;
        manager.OnCameraAjustTrigger(new CameraIncrementAnim { animTime = 0.2f, animCurve = linear, incrementPosition = new Vector3(0f, 0f, 1f) });
        rig.Env.Host.RunSeconds(0.5f);
        // From where the running one had got to when the new one started (a frame later), not from its end.
        Assert.InRange(rigCam.offset.Z, mid.Z + 1f, mid.Z + 1.1f);
    }

    [Fact]
    public void The_death_move_plays_only_while_attached_and_the_rig_is_replaced_with_the_cohort()
    {
        using var rig = new PoleRig();
        var (manager, _) = CameraFor(rig, CameraZoomType.None);
        var first = manager.GameplayCamera!;
        // Switched on after the rig was built, so this also shows that the death settings are not
        // fixed at that point.
        rig.Cohort.cameraDesign!.enableCameraDieAnim = true;
        rig.Cohort.cameraDesign.cameraDieAnim = new CameraIncrementAnim { animTime = 0.2f, animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f), incrementPosition = new Vector3(0f, 3f, 0f) };
        rig.Env.Host.RunSeconds(0.5f);
        var before = manager.Transform.Position;
        manager.OnLevelDie();
        // The follow lets go of the character at once; otherwise it would pull the camera back
        // while the move lifts it.
        Assert.Null(first.Character);
        rig.Env.Host.RunSeconds(0.5f);
        Assert.Equal(before.Y + 3f, manager.Transform.Position.Y, 3);

        manager.OnLevelDie(); // detached now: nothing more moves
        rig.Env.Host.RunSeconds(0.5f);
        // A second move would have brought the height to 6 above the start.
        Assert.Equal(before.Y + 3f, manager.Transform.Position.Y, 3);

        manager.OnCohortLoaded();
        Assert.NotSame(first, manager.GameplayCamera);
        // Gives the old rig a frame to be removed; its destruction is not expected within
        // OnCohortLoaded itself.
        rig.Step();
        Assert.True(first.IsDestroyed);
        // One zoom component exists even for type None, and the old rig's must go with it, or two
        // would act on the same camera.
        Assert.Single(manager.GetComponents<CameraZoomBase>(), z => !z.IsDestroyed);
    }

    [Fact]
    public void A_shake_moves_the_view_but_leaves_no_trace_in_the_follow()
    {
        using var rig = new PoleRig();
        rig.Cohort.cameraDesign!.bigShakeAmount = new Vector3(2f, 2f, 2f);
        var (manager, _) = CameraFor(rig, CameraZoomType.None);
        // Lets the follow settle, so that later differences come from the shake and not from
        // catching up.
        rig.Env.Host.RunSeconds(2f);
        var rest = manager.Transform.Position;
        var restRot = manager.Transform.Rotation;

        manager.ShakeCamera(CameraShakeType.Big);
        rig.Env.Host.RunSeconds(0.1f);
        Assert.True(Vector3.Distance(rest, manager.Transform.Position) > 0.01f);
        rig.Env.Host.RunSeconds(2f);
        // Checked before the pose, since a shake still running would make the comparison with the
        // resting pose meaningless.
        Assert.Equal(0, manager.Shake!.ActiveShakes);
        Assert.True(Vector3.Distance(rest, manager.Transform.Position) < 1e-3f);
        Assert.True(Euler.Angle(restRot, manager.Transform.Rotation) < 0.05f);
    }
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Cameras;

/// <summary>The camera of the game scene as the game builds it: one object that renders, is managed and follows.</summary>
public class GameSceneCameraTests
{
    private const float Tall = 0.45f;

    private static (GameSceneEnv g, CameraManager manager, Skyrail.Engine.Camera cam, Character ch) Scene(string? cohort = null)
    {
        // A screen taller than 9:16, so a fitted field of view differs from the camera's own default.
        Screen.Width = 450;
        Screen.Height = 1000;
        var g = new GameSceneEnv();
        // As the debug panel switches cohorts: the rig is replaced and the level rebuilt.
        if (cohort != null) GameManager.Instance!.SetCohortId(cohort);
        g.Host.Step();
        var manager = PlayerController.Instance!.cameraManager!;
        var ch = PlayerController.Instance.character!;
        return (g, manager, manager.cam!, ch);
    }

    private static void RestoreScreen()
    {
        Screen.Width = 540;
        Screen.Height = 960;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("landingCohort")]
    [InlineData("lavaBridgeCohort")]
    public void The_rendered_camera_is_the_managed_one_fitted_to_the_screen_and_the_cohort(string? cohortName)
    {
        var (g, manager, cam, ch) = Scene(cohortName);
        try
        {
            var cohort = DesignData.LoadedCohort!;
            if (cohortName != null) Assert.Equal(cohortName, cohort.name);
            Assert.Same(Skyrail.Engine.Camera.Main, cam);
            Assert.Same(cam, manager.GameplayCamera!.Cam);
            float fitted = cohort.iphone6Fov + (cohort.iphoneXFov - cohort.iphone6Fov) * 10f * (0.5625f - Tall);
            Assert.Equal(fitted, manager.OrigFov, 3);
            Assert.Equal(fitted, cam.FieldOfView, 3);
            Assert.Equal(DesignData.Settings.clippingPlane, cam.FarClipPlane);
            Assert.NotEqual(1000f, cam.FarClipPlane);

            // Attached at the start: the cohort's offset and tilt are the pose drawn, with nothing stacked on them.
            AssertPose(cam, ch, cohort.initialCameraOffset, cohort.cameraRotation, 1e-3f);

            // The character in the camera's view, low in the middle: where "+N" texts and flying coins start.
            var v = manager.WorldToViewportPoint(ch.Transform.Position);
            Assert.InRange(v.X, 0.45f, 0.55f);
            Assert.InRange(v.Y, 0.15f, 0.6f);

            // Speed lines, where the cohort has them, stream in front of this camera.
            var lines = manager.speedParticlesContainer!.GetComponentInChildren<ParticleSystem>(true);
            Assert.Equal(cohort.enableSpeedParticles, lines != null);
            Assert.True(manager.speedParticlesContainer.IsChildOf(cam.Transform));

            // Running: the rig follows with the offset turned by the character, still with the same tilt.
            ActionsController.Instance.gameplayEvents.SendOnTap();
            g.Host.RunSeconds(1.5f);
            Assert.Equal(PlayerState.Playing, PlayerController.Instance!.state);
            AssertPose(cam, ch, manager.GameplayCamera.offset, cohort.cameraRotation, 0.6f);
        }
        finally
        {
            g.Dispose();
            RestoreScreen();
        }
    }

    [Fact]
    public void A_growing_pole_widens_the_view_of_the_rendered_camera()
    {
        var (g, manager, cam, ch) = Scene();
        try
        {
            var steps = DesignData.LoadedCohort!.cameraDesign!.cameraPoleScaleZoom;
            Assert.Equal(CameraZoomType.StackType1, DesignData.LoadedCohort.cameraZoomType);
            var step = steps[1];
            ch.GetComponent<PoleFakeBreakMechanic>()!.ForcePoleScale(step.poleScaleThreshold + 0.5f);
            ActionsController.Instance.gameplayEvents.SendOnPoleScaleChanged();
            g.Host.RunSeconds(step.zoomTime + 0.2f);
            Assert.Equal(manager.OrigFov + step.incrementFov, cam.FieldOfView, 3);
        }
        finally
        {
            g.Dispose();
            RestoreScreen();
        }
    }

    private static void AssertPose(Skyrail.Engine.Camera cam, Character ch, Vector3 offset, Vector3 tilt, float tolerance)
    {
        var expected = ch.Transform.Position + Vector3.Transform(offset, ch.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < tolerance,
            $"camera at {cam.Transform.Position}, expected {expected}");
        var pitch = cam.Transform.EulerAngles;
        Assert.Equal(tilt.X, pitch.X, 1);
        Assert.Equal(Euler.ToQuaternion(tilt.X, ch.Transform.EulerAngles.Y + tilt.Y, tilt.Z), cam.Transform.Rotation, QuaternionClose);
    }

    private static readonly IEqualityComparer<Quaternion> QuaternionClose =
        EqualityComparer<Quaternion>.Create((a, b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f, _ => 0);
}

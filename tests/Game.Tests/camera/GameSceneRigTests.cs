using Skyrail.Engine;

namespace Skyrail.Game.Tests.Cameras;

/// <summary>The game scene built for a cohort whose camera design asks for another rig.</summary>
public class GameSceneRigTests
{
    [Theory]
    [InlineData("M2", typeof(M2Camera))]
    [InlineData("M3Bumbers", typeof(M3Camera))]
    [InlineData("M4Jump", typeof(M4Camera))]
    public void The_cohorts_rig_keeps_the_runner_in_view_and_widens_with_the_pole(string cameraType, Type rig)
    {
        using var g = new GameSceneEnv(before: env =>
        {
            env.Patch("Settings/Cohorts/mainCohort", "\"cameraType\": \"M1\"", $"\"cameraType\": \"{cameraType}\"");
            // The free-run camera moves only while the finger is down, so the runner must stop when it is up.
            if (cameraType == "M2") env.Patch("Settings/Cohorts/mainCohort", "\"dontStopOnRelease\": true", "\"dontStopOnRelease\": false");
        });
        g.Host.Step();
        var pc = PlayerController.Instance!;
        var manager = pc.cameraManager!;
        Assert.IsType(rig, manager.GameplayCamera);
        Assert.Same(Skyrail.Engine.Camera.Main, manager.cam);

        ActionsController.Instance.gameplayEvents.SendOnTap(); // and the finger stays down
        g.Host.RunSeconds(2f);
        Assert.Equal(PlayerState.Playing, pc.state);
        Assert.True(pc.PlayerSpeed > 0f);
        var v = manager.WorldToViewportPoint(pc.character!.Transform.Position);
        Assert.InRange(v.X, 0.3f, 0.7f);
        Assert.InRange(v.Y, 0.1f, 0.6f);

        var step = DesignData.LoadedCohort!.cameraDesign!.cameraPoleScaleZoom[1];
        pc.character.GetComponent<PoleFakeBreakMechanic>()!.ForcePoleScale(step.poleScaleThreshold + 0.5f);
        ActionsController.Instance.gameplayEvents.SendOnPoleScaleChanged();
        g.Host.RunSeconds(step.zoomTime + 0.2f);
        Assert.Equal(manager.OrigFov + step.incrementFov, manager.cam!.FieldOfView, 3);
    }
}

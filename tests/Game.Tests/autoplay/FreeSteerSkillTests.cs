using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>The good bot's second axis with free steering: far off its path it holds the run back, then gives the ground back.</summary>
public class FreeSteerSkillTests
{
    [Fact]
    public void FarOffThePath_TheFingerDragsDown_ThenBackUpOnThePath_ButNotWhenTheCameraIsTooClose()
    {
        using var w = new PlayerWorld();
        w.Cohort.mechanics.playerMoveMechanic = MechanicType.M2;
        w.Track();
        w.Spawn(new Vector3(0, 0.05f, 0));
        w.Start();
        w.Host.RunSeconds(0.3f);
        var skill = new FreeSteerSkill();
        skill.LevelLoaded();
        var finger = new Finger();
        finger.Press(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        float y0 = finger.Position.Y;

        skill.AfterSteer(finger, w.Pc, error: 3f);
        float y1 = finger.Position.Y;
        Assert.True(y1 < y0, "held back: the finger goes down the screen");
        // Near the path but not on it: nothing either way.
        skill.AfterSteer(finger, w.Pc, error: 0.8f);
        Assert.Equal(y1, finger.Position.Y);
        skill.AfterSteer(finger, w.Pc, error: 0.1f);
        Assert.True(finger.Position.Y > y1, "on the path: the ground is given back");

        var cam = new GameObject("Camera").AddComponent<CameraManager>();
        cam.Transform.Position = w.Pos + new Vector3(0, 0, -1f);
        w.Pc.cameraManager = cam;
        float y2 = finger.Position.Y;
        skill.AfterSteer(finger, w.Pc, error: 3f);
        Assert.Equal(y2, finger.Position.Y);
    }
}

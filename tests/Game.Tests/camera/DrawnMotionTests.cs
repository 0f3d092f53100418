/*
 * Plays a real autoplay session at 144 frames per second and measures, frame by frame, how far the
 * drawn runner and the camera advance. The callback given to AutoplaySession drives the engine and
 * gathers counts in captured locals, which are judged after PlayFor returns. Frames count only
 * during steady grounded running, since a legitimate pause elsewhere would look like a stutter.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Cameras;

/// <summary>In a real run the runner is drawn between physics steps and the camera follows what is drawn.</summary>
public class DrawnMotionTests
{
    [Theory]
    [InlineData("M1")]
    [InlineData("M2")]
    [InlineData("M3Bumbers")]
    [InlineData("M4Jump")]
    public void AtAFrameRateAboveThePhysicsRate_RunnerAndCameraMoveInEveryFrame(string cameraType)
    {
        using var env = new GameTestEnv();
        env.Patch("Settings/Cohorts/mainCohort", "\"cameraType\": \"M1\"", $"\"cameraType\": \"{cameraType}\"");
        // The M2 camera moves only while the finger is down, so the runner has to stop on release
        // as well.
        if (cameraType == "M2") env.Patch("Settings/Cohorts/mainCohort", "\"dontStopOnRelease\": true", "\"dontStopOnRelease\": false");
        var clock = FrameClock.Steady(144);
        int frames = 0, stepless = 0, still = 0, cameraStill = 0, blended = 0;
        Vector3 lastRunner = default, lastCamera = default;
        bool have = false;
        using var session = new AutoplaySession(new GoodBot(), () =>
        {
            env.Host.Engine.Frame(clock.Next());
            var pc = PlayerController.Instance;
            var ch = pc?.character;
            var cam = pc?.cameraManager?.GameplayCamera;
            bool running = ch != null && cam?.Character != null && pc!.state == PlayerState.Playing && pc.IsGrounded
                && !pc.IsRotating && !pc.IsOnRail && pc.PlayerSpeed > 0f
                && ch!.moveMech is { inAccDec: false };
            if (!running)
            {
                // Forgets the last positions, so the first frame after a gap is not compared with
                // one from before it.
                have = false;
                return;
            }
            var runner = ch!.Transform.Position;
            var camera = cam!.Transform.Position;
            if (have)
            {
                frames++;
                if (env.Host.Engine.LastFixedSteps == 0) stepless++;
                // Progress is measured along the runner's forward direction, so sideways or
                // vertical movement cannot hide a frame without advance.
                if (Vector3.Dot(runner - lastRunner, ch.Transform.Forward) < 1e-4f) still++;
                if (Vector3.Dot(camera - lastCamera, ch.Transform.Forward) < 1e-4f) cameraStill++;
                // The body holds the physics position and the transform the drawn one; a gap
                // between them means the frame was drawn between steps.
                var body = ch.GetComponent<Rigidbody>()!;
                if (Vector3.Distance(body.Position, runner) > 1e-3f) blended++;
            }
            lastRunner = runner;
            lastCamera = camera;
            have = true;
        }, seed: 1);
        session.Boot(null);
        session.PlayFor(1, 6);

        // These three checks guard the two zeros below, which would also hold if nothing ran or if
        // each frame had its own physics step. 300 frames are a little over two seconds of
        // running.
        Assert.True(frames > 300, $"{frames} frames of running");
        Assert.True(stepless > frames / 3, $"{stepless} of {frames} frames ran no physics step");
        Assert.True(blended > frames / 2, $"{blended} of {frames} frames drew the runner between steps");
        Assert.Equal(0, still);
        Assert.Equal(0, cameraStill);
    }
}

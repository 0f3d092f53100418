using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Cameras;

/// <summary>
/// A camera with the rig of one camera type following a character the test moves by hand, on ground that
/// keeps it grounded. The run state is not Playing unless asked, so the movement mechanic leaves the
/// character, its grounding and its turning flags to the test.
/// </summary>
internal sealed class RigScene : IDisposable
{
    public static readonly Vector3 Offset = new(0f, 5f, -8f);
    public const float Fps = 60f;

    public PoleRig Rig { get; }
    public CameraManager Manager { get; }
    public Skyrail.Engine.Camera Cam { get; }
    public CameraDesign Design => Rig.Cohort.cameraDesign!;

    public RigScene(CameraType type, CameraZoomType zoom = CameraZoomType.None, Action<CameraDesign>? design = null, bool playing = false)
    {
        Rig = new PoleRig(c => c.mechanics.cameraType = type);
        var d = Design;
        d.cameraZoomType = zoom;
        d.initialCameraOffset = Offset;
        d.cameraRotation = new Vector3(20f, 0f, 0f);
        d.xDamping = 0.3f;
        d.yDamping = 0.2f;
        d.zDamping = 0.05f;
        d.m3SideBumbers = 2f;
        d.m4TransitionTime = 0.4f;
        var linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        d.cameraPoleScaleZoom = new List<CameraZoomType1Info>
        {
            new() { poleScaleThreshold = 0f, zoomTime = 0.2f, zoomCurve = linear },
            new() { poleScaleThreshold = 2f, zoomTime = 0.2f, zoomCurve = linear, incrementFov = 5f, incrementPosition = new Vector3(0f, 1f, -2f) },
            new() { poleScaleThreshold = 4f, zoomTime = 0.2f, zoomCurve = linear, incrementFov = 9f, incrementPosition = new Vector3(0f, 2f, -4f) },
        };
        d.cameraPoleScaleZoomType2 = new CameraZoomType2Info
        {
            zoomUnit = 0.5f, zoomSpeed = 20f, zoomMaxScale = 6f, incFovPerUnit = 2f, incPosPerUnit = new Vector3(0f, 0.5f, -1f),
        };
        design?.Invoke(d);
        Rig.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), "Untagged", false);
        Rig.Pc.state = playing ? PlayerState.Playing : PlayerState.AfterPlaying;
        Rig.Ch.moveMech!.SetIsGrounded(true); // it found no ground before there was any

        // As in the game scene: the camera hangs under the player controller.
        var go = new GameObject("Main Camera");
        go.Transform.SetParent(Rig.Pc.Transform, false);
        Cam = go.AddComponent<Skyrail.Engine.Camera>();
        Manager = go.AddComponent<CameraManager>();
        Manager.OnCohortLoaded();
        Rig.Step(); // the rig starts
        Manager.AttachCamera(Ch);
    }

    public GameplayCamera? Gameplay => Manager.GameplayCamera;
    public Transform Ch => Rig.Ch.Transform;
    public PlayerMoveMech Mech => Rig.Ch.moveMech!;
    public Vector3 CamPos => Cam.Transform.Position;

    /// <summary>Where every rig puts the camera once it has caught up: the runner plus its rotation applied to the offset.</summary>
    public Vector3 Placed => Ch.Position + Vector3.Transform(Gameplay!.offset, Ch.Rotation);

    public void Step(int frames = 1) => Rig.Step(frames);

    public void Wait(float seconds) => Rig.Step((int)MathF.Round(seconds * Fps));

    /// <summary>Moves the character at a world velocity, frame by frame; returns the camera's largest move in one frame.</summary>
    public float Move(Vector3 velocity, float seconds)
    {
        float largest = 0f;
        for (int i = 0, n = (int)MathF.Round(seconds * Fps); i < n; i++)
        {
            var before = CamPos;
            Ch.Position += velocity / Fps;
            Rig.Step();
            largest = MathF.Max(largest, Vector3.Distance(before, CamPos));
        }
        return largest;
    }

    public static Quaternion Yaw(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance, string what = "")
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what} at {actual}, expected {expected} (±{tolerance})");

    public void Dispose() => Rig.Dispose();
}

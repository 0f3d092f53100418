using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// The game scene's run: the managers, the player controller with its camera and the sun. <see cref="BuildRunParts"/>
/// is what the run adds to a game scene that already has its managers and pages; <see cref="Build"/> is the
/// whole scene for as long as no pages build it.
/// </summary>
public static class RunScene
{
    public const int BuildIndex = 2;
    public const string SceneName = "Game";

    /// <summary>Registers the game scene at its build index unless something else already builds it.</summary>
    public static void Register()
    {
        if (!SceneManager.IsRegistered(BuildIndex)) SceneManager.Register(BuildIndex, SceneName, Build);
    }

    /// <summary>The whole game scene: effects, the game manager and its helpers, then the run's parts.</summary>
    public static void Build(Scene scene)
    {
        new GameObject("FXManager").AddComponent<FXManager>();
        // Everything the game manager looks up when it wakes is in place before the object goes live.
        var manager = new GameObject("GameManager");
        manager.SetActive(false);
        manager.AddComponent<LevelManager>();
        manager.AddComponent<VibrationManager>();
        manager.AddComponent<InputChecker>();
        var audio = new GameObject("AudioManager");
        audio.Transform.SetParent(manager.Transform);
        audio.AddComponent<AudioManager>();
        manager.AddComponent<GameManager>();
        BuildRunParts(scene);
        manager.SetActive(true);
    }

    /// <summary>
    /// The player controller with the gameplay camera and the directional light below it (it finds both
    /// among its children), and, while no pages drive the level's life, the stand-in flow.
    /// </summary>
    public static void BuildRunParts(Scene scene)
    {
        var pcGo = new GameObject("PlayerController");
        pcGo.SetActive(false);
        pcGo.AddComponent<RevivePositionChecker>();
        pcGo.AddComponent<PlayerController>();

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.SetParent(pcGo.Transform, false);
        camGo.Transform.LocalPosition = new Vector3(0f, 6f, -9f);
        camGo.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        camGo.AddComponent<Camera>();
        var cameraManager = camGo.AddComponent<CameraManager>();
        cameraManager.uiCamera = UICamera();

        var sunGo = new GameObject("Directional Light");
        sunGo.Transform.SetParent(pcGo.Transform, false);
        sunGo.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sunGo.AddComponent<Light>().Type = LightType.Directional;

        pcGo.SetActive(true);

        var ui = UIManager.Instance;
        if (ui == null || ui.mainPage == null) new GameObject("RunFlow").AddComponent<RunFlow>();
    }

    /// <summary>Half the height of the UI's reference screen (750 × 1334) in world units.</summary>
    public const float UIOrthographicSize = PlayerController.ReferenceScreenHeight * 0.5f;

    /// <summary>
    /// The camera that turns the pointer into the UI's world space: orthographic, one world unit per pixel
    /// of the 1334-high reference screen, standing still, drawing nothing. A drag is then measured in the
    /// same units on every screen size, and neither the gameplay camera's perspective nor its following
    /// the character changes what a drag does.
    /// </summary>
    private static Camera UICamera()
    {
        var go = new GameObject("UICamera");
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = UIOrthographicSize;
        cam.ClearFlags = CameraClearFlags.Depth;
        cam.CullingMask = 0;
        cam.Enabled = false;
        return cam;
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>The three scenes in build order: 0 consent, 1 loading, 2 game.</summary>
public static class GameScenes
{
    public const int Consent = 0;
    public const int Loading = 1;
    public const int Game = 2;

    public const string ConsentTemplate = "Templates/UI/Scenes/Consent";
    public const string LoadingTemplate = "Templates/UI/Scenes/Loading";
    public const string GameCanvasTemplate = "Templates/UI/GameCanvas";
    public const string FXManagerTemplate = "Templates/FX/FXManager";
    public const string PowerUpsTemplate = "Templates/FX/PowerUps";
    public const string FlightModeTemplate = "Templates/UI/Popups/FlightMode";

    public static void Register()
    {
        SceneManager.Register(Consent, "Consent", _ => Templates.Instantiate(ConsentTemplate));
        SceneManager.Register(Loading, "Loading", BuildLoading);
        SceneManager.Register(Game, "Game", BuildGame);
    }

    private static void BuildLoading(Scene scene)
    {
        // Listens for the SDK's remote values from here on and lives on across the scene change.
        if (RemoteConfigsLoader.Instance == null) new GameObject("RemoteConfigsLoader").AddComponent<RemoteConfigsLoader>();
        // The offline gate and the substitute ads, also kept across the scene change.
        if (FlightModeController.Instance == null) Templates.Instantiate(FlightModeTemplate);
        Templates.Instantiate(LoadingTemplate);
    }

    /// <summary>The player controller with its revive sampler, the gameplay camera and the sun.</summary>
    private static void BuildPlayer()
    {
        var player = new GameObject("PlayerController");
        player.SetActive(false);
        player.AddComponent<RevivePositionChecker>();
        // One camera object renders the run: the camera, its manager and (per cohort) the rig and zoom all sit
        // on it, so the rig's offset and tilt are the camera's pose. The camera comes first: the manager looks
        // it up when it wakes.
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.Transform.SetParent(player.Transform, false);
        // The UI layer holds 3D shown on pages (the store's preview), drawn by their own cameras.
        view.AddComponent<Camera>().CullingMask = ~(1 << Layers.UI);
        // Speed lines (cohorts that enable them) stream past a little in front of the lens.
        var speedLines = new GameObject("Speed Particles");
        speedLines.Transform.SetParent(view.Transform, false);
        speedLines.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 7f);
        view.AddComponent<CameraManager>().speedParticlesContainer = speedLines.Transform;
        var sun = new GameObject("Directional Light");
        sun.Transform.SetParent(player.Transform, false);
        sun.Transform.LocalRotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>();
        player.AddComponent<PlayerController>();
        player.SetActive(true);
    }

    private static void BuildBarePowerUps()
    {
        var go = new GameObject("PowerUps");
        go.AddComponent<FeverManager>();
        go.AddComponent<MagnetManager>();
        go.AddComponent<InGameBonusManager>();
    }

    private static void BuildGame(Scene scene)
    {
        // The pages must exist before the game manager starts: it opens the main page.
        Templates.Instantiate(GameCanvasTemplate);
        // The effects manager comes with the effect templates it pools; without its file the run goes on without them.
        if (Templates.Instantiate(FXManagerTemplate) == null) new GameObject("FXManager").AddComponent<FXManager>();
        // Fever, magnet and finish bonus managers, with the looks they put on the character.
        if (Templates.Instantiate(PowerUpsTemplate) == null) BuildBarePowerUps();
        // Everything the game manager looks up when it wakes is in place before the object goes live.
        var manager = new GameObject("GameManager");
        manager.SetActive(false);
        manager.AddComponent<LevelManager>();
        manager.AddComponent<VibrationManager>();
        manager.AddComponent<InputChecker>();
        manager.AddComponent<PlayerControls>();
        var audio = new GameObject("AudioManager");
        audio.Transform.SetParent(manager.Transform);
        audio.AddComponent<AudioManager>();
        manager.AddComponent<GameManager>();
        new GameObject("ZVAnalytics").AddComponent<ZVAnalytics>();
        BuildPlayer();
        manager.SetActive(true);
    }
}

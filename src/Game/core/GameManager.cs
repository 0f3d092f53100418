/*
 * Drives a level from scene start to its end pages. Awake claims the shared instance and
 * subscribes to the event channels of ActionsController, and Start then applies engine settings,
 * loads the cohort and opens the main page or builds the level. From there control arrives through
 * events: a death or a win first tells the level manager, then schedules its page by method name
 * after the cohort's delay. Starting and reviving run the other way, calling the level manager and
 * the page and only then sending the state events. The managers, the UI and the cohort may each be
 * null, and the step that needs them is then skipped or uses a zero delay.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// Drives a level through its life: engine settings and the cohort at start, start on the first tap,
/// the game-over or win page after the cohort's delay, revive, and the debug entry points.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>
    /// Null until an Awake has claimed it and again after that manager's OnDestroy. Unlike
    /// FXManager.Instance it does not search the scene, so callers have to test for null.
    /// </summary>
    public static GameManager? Instance
    {
        get => PerHost<GameManager, GameManager>.Value;
        set => PerHost<GameManager, GameManager>.Value = value;
    }

    public LevelManager? levelManager;
    public AudioManager? audioManager;
    public AchievementManager? achManager;
    public VibrationManager? vibration;

    /// <summary>
    /// True only in the manager that claimed Instance, so OnDestroy takes off the level, cohort and
    /// vibration handlers only where Awake put them on.
    /// </summary>
    private bool registered;
    /// <summary>
    /// The delegates are held in fields so that OnDestroy removes the same ones Awake added.
    /// </summary>
    private Action<DieType>? onLevelDie;
    private Action? onLevelWin, onCohortLoaded, onEpicLand, startGamePoint, startAction;
    private Action<DieType>? diePoint;

    public EnvironmentDesign? loadedEnvironmentSkin => levelManager != null ? levelManager.loadedEnvironmentSkin : null;

    protected override void Awake()
    {
        var state = ActionsController.Instance.gameStateEvents;
        var play = ActionsController.Instance.gameplayEvents;
        if (Instance == null)
        {
            Instance = this;
            levelManager = GetComponent<LevelManager>();
            // Searched with inactive children included, so an audio manager that starts switched
            // off is still found; the level and vibration managers must sit on this same object.
            audioManager = GetComponentInChildren<AudioManager>(true);
            vibration = GetComponent<VibrationManager>();
            onLevelDie = OnLevelDie;
            onLevelWin = OnLevelWin;
            onCohortLoaded = OnCohortLoaded;
            onEpicLand = OnEpicLand;
            state.onLevelDie += onLevelDie;
            state.onLevelWin += onLevelWin;
            state.onCohortLoaded += onCohortLoaded;
            play.onEpicLand += onEpicLand;
            if (vibration != null) vibration.RegisterEvents();
            registered = true;
        }
        else Destroy(GameObject);
        startGamePoint = StartGamePoint;
        diePoint = DiePoint;
        state.onLevelStart += startGamePoint;
        state.onLevelDie += diePoint;
    }

    protected override void Start()
    {
        // A second manager stops here, so the time scale, the cohort and the level are set up only
        // by the one that holds Instance.
        if (Instance != this) return;
        Time.TimeScale = DesignData.Settings.gameSpeed;
        Application.VSyncCount = 0;
        Application.TargetFrameRate = 60;
        Input.MultiTouchEnabled = false;

        // The cohort comes before the page or level below, because handlers here and in other
        // classes read DesignData.LoadedCohort.
        DesignData.CohortSettings.LoadCohort("");
        achManager = GameObject.AddComponent<AchievementManager>();
        if (ChestCollectManager.Instance == null) GameObject.AddComponent<ChestCollectManager>();

        var ui = UIManager.Instance;
        if (ui != null && ui.loadignScreen != null) ui.loadignScreen.ShowLoadingScreen();
        // The main page builds the level when it opens; until pages exist the level is built here.
        if (ui != null && ui.mainPage != null) ui.mainPage.OpenPage();
        else LoadLevel();
    }

    protected override void OnDestroy()
    {
        var state = ActionsController.Instance.gameStateEvents;
        if (registered)
        {
            state.onLevelDie -= onLevelDie;
            state.onLevelWin -= onLevelWin;
            state.onCohortLoaded -= onCohortLoaded;
            ActionsController.Instance.gameplayEvents.onEpicLand -= onEpicLand;
            if (vibration != null) vibration.UnregisterEvents();
            registered = false;
        }
        // The event-point handlers live as long as this manager; left behind they would report a
        // second "start_game" per level after the scene is loaded again.
        state.onLevelStart -= startGamePoint;
        state.onLevelDie -= diePoint;
        // Only the holder clears the reference; a duplicate being destroyed leaves the working
        // manager in place.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        var saved = SavedData.Instance;
        // The pause moment is saved in ticks of 100 ns, so two pauses a minute apart differ by
        // 600,000,000. It comes from the saved data's clock, the one AppManager uses for its daily
        // reset. Once DidOfflineStarted is set, a further pause leaves the stored moment alone.
        if (saved.IdleCoinsLevel >= 0 && !saved.DidOfflineStarted) saved.LastPause = SavedData.Clock.Now.Ticks;
    }

    /// <summary>Starts the level through the offline-mode gate.</summary>
    public void StartLevel()
    {
        // Created once and reused, so repeated starts hand the gate the same delegate. With no
        // gate in the scene the level starts at once.
        startAction ??= StartAction;
        var gate = FlightModeController.Instance;
        if (gate != null) gate.TryStartGame(startAction);
        else startAction();
    }

    private void StartAction()
    {
        // The event goes last, so its listeners run when the level manager has started and the
        // in-game page has been asked to open.
        if (levelManager != null) levelManager.StartLevel();
        OpenPage(UIManager.Instance?.ingamePage);
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
    }

    /// <summary>Builds the level for the saved level index.</summary>
    public void LoadLevel()
    {
        if (levelManager != null) levelManager.LoadLevel(false);
    }

    /// <summary>After a completed revive video: back into the run at the remembered safe place.</summary>
    public void ReviveOnLevel()
    {
        // The revive place is activated before the level manager starts again. This path does not
        // pass the offline-mode gate, and it sends the revive event ahead of the start event, so a
        // listener to both handles the revive first.
        var pc = PlayerController.Instance;
        if (pc != null && pc.revivePositionChecker != null) pc.revivePositionChecker.ActivateRevive();
        OpenPage(UIManager.Instance?.ingamePage);
        if (levelManager != null) levelManager.StartLevel();
        var state = ActionsController.Instance.gameStateEvents;
        state.SendOnLevelRevive();
        state.SendOnLevelStart();
    }

    /// <summary>Coin pickups buzz after a random delay so a burst of coins does not buzz in unison.</summary>
    public void PlayVibrationWithRandomDelay() => Invoke(nameof(PlayVibration), vibration != null ? vibration.NextCoinDelay() : 0f);

    /// <summary>
    /// Also reached by name through Invoke, so it has to remain an instance method. Without a
    /// vibration manager the scheduled call uses a delay of 0 and does nothing here.
    /// </summary>
    public void PlayVibration()
    {
        if (vibration != null) vibration.VibrateAfterDelay();
    }

    private void OnCohortLoaded()
    {
        var cohort = DesignData.LoadedCohort;
        // Gravity is global to the physics, so it stays as set here until another cohort replaces
        // it; with no cohort the present value is kept.
        if (cohort != null) Physics.Gravity = cohort.gravity;
    }

    private void OnLevelDie(DieType _dieType)
    {
        if (levelManager != null) levelManager.OnLevelDie();
        // Scheduled even when the delay is 0, so the page is opened by the named method and not
        // directly from this handler.
        Invoke(nameof(AfterLevelDieDelay), DesignData.LoadedCohort?.gameoverPageDelay ?? 0f);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Invoke finds it by name among instance methods.")]
    private void AfterLevelDieDelay() => OpenPage(UIManager.Instance?.gameoverPage);

    private void OnLevelWin()
    {
        var cohort = DesignData.LoadedCohort;
        // The flash fires straight away, while the win page waits for its own delay below; a
        // missing cohort means no flash and a delay of 0.
        if (cohort != null && cohort.enableFlashOnTriggerFinish && UIManager.Instance != null)
            UIManager.Instance.Flash(cohort.triggerFinishFlashDuration, cohort.triggerFinishFlashColor);
        if (levelManager != null) levelManager.OnLevelWin();
        Invoke(nameof(AfterLevelWinDelay), cohort?.winPageDelay ?? 0f);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Invoke finds it by name among instance methods.")]
    private void AfterLevelWinDelay() => OpenPage(UIManager.Instance?.levelwinPage);

    private void OnEpicLand()
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort != null && cohort.enableFlashOnEpicLand && UIManager.Instance != null)
            UIManager.Instance.Flash(cohort.epicLandFlashDuration, cohort.epicLandFlashColor);
    }

    private void StartGamePoint()
    {
        Log.Info("StartGamePoint");
        EventPoints.Send("start_game", EventPoints.LevelIndexText());
    }

    private void DiePoint(DieType _dieType)
    {
        Log.Info("DiePoint");
        EventPoints.Send("game_over", EventPoints.LevelIndexText());
    }

    /// <summary>
    /// Accepts null so that callers can pass UIManager.Instance?.somePage without checking the
    /// manager or the page themselves.
    /// </summary>
    private static void OpenPage(MenuPage? page)
    {
        if (page != null) page.OpenPage();
    }

    private static void OpenMainPage()
    {
        var ui = UIManager.Instance;
        if (ui != null) OpenPage(ui.mainPage);
    }

    // Debug panel entry points.
    public void ResetProgression() => SetLevelProgression(0);

    public void SetLevelProgression(int level)
    {
        // The index must be stored before LoadLevel, which builds the level for the saved index;
        // ResetProgression comes through here with 0.
        SavedData.Instance.CurrentLevelIndex = level;
        LoadLevel();
        OpenMainPage();
    }

    public void SetCohortId(string cohortId)
    {
        // The cohort is switched first, so the level built next reads the new settings.
        DesignData.CohortSettings.LoadCohort(cohortId);
        LoadLevel();
        OpenMainPage();
    }

    public void SetSoundIndex(int soundIndex)
    {
        if (audioManager != null) audioManager.DebugChangeSounds(soundIndex);
    }

    public void ChangeEnvironmentSkin(string envSkinName)
    {
        if (levelManager == null) return;
        // The skin is set before the rebuild so that the new level can use it. This is the one
        // place here that passes true to the level manager's LoadLevel, and it leaves the current
        // page as it is.
        levelManager.SetDebugSkin(envSkinName);
        levelManager.LoadLevel(true);
    }
}

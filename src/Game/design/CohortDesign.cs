using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// One complete named set of tuning values ("Settings/Cohorts/" + name). The designs named by
/// <see cref="core"/> are filled in by <see cref="SetupCohort"/>.
/// </summary>
public partial class CohortDesign : DesignAsset
{
    public CoreDesign core = new();
    public Gameplay gameplay = new();
    public Mechanics mechanics = new();
    public PlayerEffects playerEffects = new();
    public FinishSettings finish = new();
    public UISettings uiSettings = new();
    public NpcSettings npcSettings = new();
    public CommonSettings commonSettings = new();
    public ScoringSettings scoring = new();
    public PowerStore powerStore = new();
    public TemporarySkinSettings temporarySkinSettings = new();
    public MetaFeaturesSettings metaFeaturesSettings = new();

    [NonSerialized] public LevelDesign? levelDesign;
    [NonSerialized] public ArtDesign? artDesign;
    [NonSerialized] public CameraDesign? cameraDesign;
    [NonSerialized] public VibrationDesign? vibrationDesign;
    [NonSerialized] public AiDesign? aiDesign;

    // Stand-ins read when a design could not be resolved, so a bad name never throws in a property.
    private static readonly LevelDesign NoLevel = new();
    private static readonly ArtDesign NoArt = new();
    private static readonly CameraDesign NoCamera = new();
    private static readonly VibrationDesign NoVibration = new();

    private CoreDesign Core => core;
    private LevelDesign Level => levelDesign ?? NoLevel;
    private ArtDesign Art => artDesign ?? NoArt;
    private CameraDesign Camera => cameraDesign ?? NoCamera;
    private VibrationDesign Vibration => vibrationDesign ?? NoVibration;

    /// <summary>Resolves the named designs, applies the remote overrides when they are on, and sends onCohortLoaded.</summary>
    public void SetupCohort()
    {
        bool remote = RemoteConfigsLoader.GlobalConfig.remoteSettingsActivated;
        if (remote && !string.IsNullOrEmpty(RemoteConfigsLoader.CoreConfig.artSettingsName))
            core.artSettingsName = RemoteConfigsLoader.CoreConfig.artSettingsName;
        levelDesign = LevelSettings.GetLevelDesign(core.levelSettingsName);
        // Level designs are loaded by name, not through the design-data cache: copy before overriding.
        if (remote && levelDesign != null) levelDesign = DesignCopy.Clone(levelDesign);
        artDesign = DesignData.ArtDesign.GetArtDesign(core.artSettingsName);
        cameraDesign = DesignData.CameraSettings.GetCameraDesign(core.cameraSettingsName);
        vibrationDesign = DesignData.VibrationSettings.GetVibration(core.vibrationSettingsName);
        aiDesign = DesignData.AiSettings.GetAiDesign(core.aiSettingsName);
        if (remote) CohortRemoteOverrides.Apply(this, DesignData.StoreSettings);
        ActionsController.Instance.gameStateEvents.SendOnCohortLoaded();
    }

    // Page indices and the sound set are stored counting from 1.
    public int mainPageTabIndex => uiSettings.mainPageTabIndex - 1;
    public int mainPageTutorialIndex => uiSettings.mainPageTutorialIndex - 1;
    public int ingamePageTabIndex => uiSettings.ingamePageTabIndex - 1;
    public int gameoverPageTabIndex => uiSettings.gameoverPageTabIndex - 1;
    public int levelWinPageTabIndex => uiSettings.levelWinPageTabIndex - 1;
    public int collectBallonsPageTabIndex => uiSettings.collectBallonsPageTabIndex - 1;
    public int storePageTabIndex => uiSettings.storePageTabIndex - 1;
    public int poleStorePageTabIndex => uiSettings.poleStorePageTabIndex - 1;
    public int soundIndex => commonSettings.soundIndex - 1;

    /// <summary>Starting pole length: the bought start-pole level when that upgrade is on, else the cohort's.</summary>
    public float poleMechStartScale
    {
        get
        {
            int level = SavedData.Instance.PowerPoleLevel;
            if (powerStore.enablePowerStartPole && level >= 0 && powerStore.powerStartPole.Count > 0)
                return powerStore.GetPoleStartScale(level);
            return mechanics.poleMechStartScale;
        }
    }

    /// <summary>The selected character's template; the cohort's default character is selected and unlocked when none is.</summary>
    public TemplateRef? defaultCharacterPrefab
    {
        get
        {
            var saved = SavedData.Instance;
            if (string.IsNullOrEmpty(saved.SelectedCharacter))
            {
                saved.SelectedCharacter = playerEffects.defaultCharacter;
                saved.UnlockCharacter(playerEffects.defaultCharacter);
            }
            return DesignData.StoreSettings.GetStoreCharacterPrefab(saved.SelectedCharacter);
        }
    }

    /// <summary>The selected pole's material; the cohort's default pole is selected and unlocked when none is.</summary>
    public MaterialRef? defaultPoleMaterial
    {
        get
        {
            var saved = SavedData.Instance;
            if (string.IsNullOrEmpty(saved.SelectedPole))
            {
                saved.SelectedPole = playerEffects.defaultPole;
                saved.UnlockPole(playerEffects.defaultPole);
            }
            return DesignData.StoreSettings.GetStorePoleMaterial(saved.SelectedPole);
        }
    }

    public TemplateRef? ldStartLayer => Draw(Level.startLayer);
    public TemplateRef? ldBossStartLayer => Draw(Level.bossStartLayer);
    public TemplateRef? ldFinishLayer => Draw(Level.finishLayer);
    public TemplateRef? ldBossFinishLayer => Draw(Level.bossFinishLayer);

    private static TemplateRef? Draw(List<TemplateRef> list) => list.Count == 0 ? null : list[Engine.Random.Range(0, list.Count)];

    public int maxOfflineEarningsLevel => powerStore.idleCoins.Count;
    public int maxPowerStoreLevel => powerStore.powerStartPole.Count;
    public int maxPowerSpeedLevel => powerStore.powerStartSpeed.Count;

    public CameraZoomType1Info? GetCameraZoom(float currentPoleScale) => Camera.GetCameraZoom(currentPoleScale);
    public int GetCoinsPerHour(int upgradeLevel) => powerStore.GetCoinsPerHour(upgradeLevel);
    public int GetUpgradeCost(int nextLevel) => powerStore.GetUpgradeCost(nextLevel);
    public int GetPowerStartPoleUpgradeCost(int upgradeLevel) => powerStore.GetPowerStartPoleUpgradeCost(upgradeLevel);

    /// <summary>Debug panel: switch to another camera design.</summary>
    public void SetCamera(string cameraName) => cameraDesign = DesignData.CameraSettings.GetCameraDesign(cameraName);
}

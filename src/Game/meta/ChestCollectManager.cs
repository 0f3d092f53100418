using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>
/// Decides whether the level being built gets a chest (spacing from the last chest level, the cohort's
/// switches and a random draw), and remembers whether this run picked it up and whether its popup showed.
/// </summary>
public class ChestCollectManager : Behaviour
{
    public const string LastChestKey = "TomblaLastChestCollectSave";

    private static ChestCollectManager? instance
    {
        get => PerHost<ChestCollectManager, ChestCollectManager>.Value;
        set => PerHost<ChestCollectManager, ChestCollectManager>.Value = value;
    }

    public static ChestCollectManager? Instance => instance != null ? instance : instance = GameObject.FindObjectOfType<ChestCollectManager>();

    /// <summary>A chest was picked up in the current run.</summary>
    [NoClone] public bool IsCollected;
    /// <summary>The chest popup was shown after the current run.</summary>
    [NoClone] public bool DidPopupShow;
    /// <summary>The draw in [0, 1] (tests pin it); the game's seeded random source by default.</summary>
    [NoClone] public Func<float> Draw = static () => Engine.Random.Value;

    [NoClone] private Action? onCollect;
    [NoClone] private Action? onStart;
    [NoClone] private bool subscribed;
    // One chest at most per built level: the first chest object of a level draws, the others are refused.
    [NoClone] private LevelLoadedInfo? askedFor;
    [NoClone] private bool placedForAsked;

    /// <summary>Whether a chest was placed in the given built level.</summary>
    public bool WasPlaced(LevelLoadedInfo? info) => info != null && ReferenceEquals(info, askedFor) && placedForAsked;

    /// <summary>The display index of the level where the last chest was placed (pace mode) or collected.</summary>
    public static int LastChestLevel
    {
        get
        {
            if (!PlayerPrefs.HasKey(LastChestKey)) PlayerPrefs.SetInt(LastChestKey, 0);
            return PlayerPrefs.GetInt(LastChestKey, 0);
        }
        set => PlayerPrefs.SetInt(LastChestKey, value);
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        onCollect = OnChestCollect;
        onStart = OnGameStart;
        ActionsController.Instance.gameplayEvents.onCollectChestInGame += onCollect;
        ActionsController.Instance.gameStateEvents.onLevelStart += onStart;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            ActionsController.Instance.gameplayEvents.onCollectChestInGame -= onCollect;
            ActionsController.Instance.gameStateEvents.onLevelStart -= onStart;
            subscribed = false;
        }
        if (instance == this) instance = null;
    }

    public void OnGameStart()
    {
        IsCollected = false;
        DidPopupShow = false;
    }

    public void OnChestCollect()
    {
        IsCollected = true;
        var info = LevelManager.Instance?.loadedLevelInfo;
        if (!RemoteConfigsLoader.ChestCollectConfig.EnableShowChestAtPace && info != null) LastChestLevel = info.displayIndex;
    }

    /// <summary>Whether the level being built gets a chest (asked by each chest object); in pace mode placing it counts as the last chest.</summary>
    public bool IsAvailable()
    {
        var info = LevelManager.Instance?.loadedLevelInfo;
        var cohort = DesignData.LoadedCohort;
        if (info == null || cohort == null) return false;
        if (ReferenceEquals(info, askedFor)) return false;
        askedFor = info;
        placedForAsked = false;
        var pace = RemoteConfigsLoader.ChestCollectConfig;
        bool placed = Decide(cohort.metaFeaturesSettings, pace, info.displayIndex, LastChestLevel, info.isBossLevel, Draw);
        if (placed && pace.EnableShowChestAtPace) LastChestLevel = info.displayIndex;
        placedForAsked = placed;
        return placed;
    }

    /// <summary>The placement rule; the draw is taken only when every other rule allows a chest.</summary>
    public static bool Decide(MetaFeaturesSettings meta, ChestCollectConfig pace, int displayIndex, int last, bool isBoss, Func<float> draw)
    {
        long gap = (long)displayIndex - last;
        bool spaced = pace.EnableShowChestAtPace
            ? gap >= pace.FixedShowChestAtPace || displayIndex == last
            : gap > meta.LevelBetweenChestCollect;
        if (!spaced || isBoss || !meta.UseChestCollect || displayIndex < meta.MinLevelForChestCollect) return false;
        return draw() <= meta.PercentToAppearChestCollect;
    }
}

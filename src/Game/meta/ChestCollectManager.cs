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
    /// <summary>The draw in [0, 1] for a level; by default <see cref="LevelDraw"/> (tests pin it).</summary>
    [NoClone] public Func<int, int, float> Draw = LevelDraw;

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
        int last = LastChestLevel, d = info.displayIndex;
        bool placed = Decide(cohort.metaFeaturesSettings, pace, d, last, info.isBossLevel, () => Draw(d, last));
        if (placed && pace.EnableShowChestAtPace) LastChestLevel = info.displayIndex;
        placedForAsked = placed;
        return placed;
    }

    /// <summary>
    /// A uniform draw in [0, 1] seeded by the level and the last chest level. It takes nothing from the game's
    /// random stream, so a level is laid out and played the same with or without a chest manager in the scene.
    /// </summary>
    public static float LevelDraw(int displayIndex, int last)
    {
        ulong z = ((ulong)(uint)displayIndex << 32 | (uint)last) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) * (1f / 16777215f);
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

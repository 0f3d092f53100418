/*
 * Runs the achievement counters of a scene and turns their completion into unlocked skins. Awake
 * attaches three handlers to gameplayEvents and then calls Build, which creates a counter for each
 * design entry through a Create overload and registers it for events. A completed character
 * achievement comes back through onAchCompleted, which unlocks the skin, raises HasUnlockedAch and
 * queues the entry in newlyUnlocked; a completed pole is just unlocked. The progress getters
 * search the counter lists by name, and OnDestroy detaches the counters and the handlers.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>
/// Builds one counter per achievement character (when the cohort has the achievement store) and per
/// achievement pole when the game scene starts, unlocks what they complete, and serves their progress.
/// </summary>
public class AchievementManager : Behaviour
{
    /// <summary>
    /// Stays empty when the cohort has the character achievement store off, so the character
    /// progress getters then return 0.
    /// </summary>
    [NoClone] public readonly List<AchievementBase> achievements = new();
    [NoClone] public readonly List<PoleAchievementBase> poleAchievement = new();
    /// <summary>
    /// The handlers are kept in fields so that OnDestroy removes the same delegates that Awake
    /// added; a lambda written out again there would not match.
    /// </summary>
    [NoClone] private Action<AchievementStoreCharacterDesign>? onAchCompleted;
    [NoClone] private Action<AchievementPoleStore>? onPoleAchCompleted;
    [NoClone] private Action? onAchStoreButtonPressed;
    [NoClone] private bool built;

    /// <summary>An achievement skin was unlocked and the achievement section has not been looked at since.</summary>
    public bool HasUnlockedAch { get; set; }

    /// <summary>Skins achievements unlocked that the unlock popup has not told of yet, oldest first.</summary>
    [NoClone] public readonly List<AchievementStoreCharacterDesign> newlyUnlocked = new();

    protected override void Awake()
    {
        var play = ActionsController.Instance.gameplayEvents;
        // The handlers are attached before Build, so a completion raised while the counters
        // register would already be handled.
        onAchCompleted = OnAchCompleted;
        onPoleAchCompleted = OnPoleAchCompleted;
        onAchStoreButtonPressed = () => HasUnlockedAch = false;
        play.onAchCompleted += onAchCompleted;
        play.onPoleAchCompleted += onPoleAchCompleted;
        play.onAchStoreButtonPressed += onAchStoreButtonPressed;
        Build();
    }

    private void Build()
    {
        if (built) return;
        built = true;
        var store = DesignData.StoreSettings;
        // The pattern also fails when no cohort is loaded, which leaves out the character counters
        // but still builds the poles.
        if (DesignData.LoadedCohort is { enableCharacterAchievementStore: true })
        {
            foreach (var entry in store.achCharacters)
            {
                var a = Create(entry);
                a.RegisterEvents();
                achievements.Add(a);
            }
        }
        foreach (var entry in store.achPoles)
        {
            var p = Create(entry);
            p.RegisterEvents();
            poleAchievement.Add(p);
        }
    }

    /// <summary>
    /// A type without its own arm gets the base counter rather than an exception. The counter isn't
    /// listening yet: the caller has to call RegisterEvents.
    /// </summary>
    public static AchievementBase Create(AchievementStoreCharacterDesign entry) => entry.achType switch
    {
        AchievementType.CompleteLevel => new CompleteLevelAchievement(entry),
        AchievementType.DieTimes => new DieTimesAchievement(entry),
        AchievementType.UnlockAllCoinSkins => new UnlockSkinAchievement(entry),
        AchievementType.FinishLevelOverCoin => new OverCoinsLevelCompleteAchievement(entry),
        AchievementType.SkipLevel => new SkipLevelAchievement(entry),
        _ => new AchievementBase(entry),
    };

    public static PoleAchievementBase Create(AchievementPoleStore entry) => entry.poleAchType switch
    {
        PoleAchievementType.CompleteLevel => new CompleteLevelPoleAchievement(entry),
        PoleAchievementType.WatchVideo => new WatchVideoAchievement(entry),
        PoleAchievementType.rvCoinsToGive => new RvCoinsToGiveAchievement(entry),
        _ => new PoleAchievementBase(entry),
    };

    protected override void OnDestroy()
    {
        // The counters subscribed themselves in RegisterEvents, so they are detached here along
        // with the manager's own handlers.
        foreach (var a in achievements) a.UnregisterEvents();
        foreach (var p in poleAchievement) p.UnregisterEvents();
        var play = ActionsController.Instance.gameplayEvents;
        if (onAchCompleted != null) play.onAchCompleted -= onAchCompleted;
        if (onPoleAchCompleted != null) play.onPoleAchCompleted -= onPoleAchCompleted;
        if (onAchStoreButtonPressed != null) play.onAchStoreButtonPressed -= onAchStoreButtonPressed;
    }

    private void OnAchCompleted(AchievementStoreCharacterDesign ach)
    {
        SavedData.Instance.UnlockCharacter(ach.characterInfo.characterName);
        HasUnlockedAch = true;
        newlyUnlocked.Add(ach);
    }

    private static void OnPoleAchCompleted(AchievementPoleStore ach) => SavedData.Instance.UnlockPole(ach.poleName);

    /// <summary>
    /// An unknown name gives 0, the same as an achievement with no progress.
    /// </summary>
    public int GetProgress(string _achName)
    {
        foreach (var a in achievements) if (a.AchName == _achName) return a.Progress;
        return 0;
    }

    /// <summary>
    /// Progress as a share of the target: 3 of 4 gives 0.75. The result isn't capped, so 5 of 4
    /// gives 1.25. A target of zero or less counts as reached and gives 1, which also avoids the
    /// division.
    /// </summary>
    public float GetFloatProgress(string _achName)
    {
        foreach (var a in achievements)
            if (a.AchName == _achName) return a.achDesignRef.targetToReach > 0 ? a.Progress / a.achDesignRef.targetToReach : 1f;
        return 0f;
    }

    public int GetPoleProgress(string _achName)
    {
        foreach (var p in poleAchievement) if (p.AchName == _achName) return p.Progress;
        return 0;
    }

    public static AchievementManager? Instance => GameManager.Instance?.achManager;

    /// <summary>Whether the selected skin is an achievement skin (false while the achievement store is off).</summary>
    public bool IsSelectedChInAch
    {
        get
        {
            if (DesignData.LoadedCohort is not { enableCharacterAchievementStore: true }) return false;
            string selected = SavedData.Instance.SelectedCharacter;
            foreach (var a in achievements) if (a.AchName == selected) return true;
            return false;
        }
    }
}

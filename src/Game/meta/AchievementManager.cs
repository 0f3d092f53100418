using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>
/// Character and pole achievements; added by the game manager at start. A finished character achievement
/// is announced with onAchCompleted: the manager unlocks its skin and marks the store's achievement section.
/// </summary>
public class AchievementManager : Behaviour
{
    [NoClone] private Action<AchievementStoreCharacterDesign>? hCompleted;
    [NoClone] private Action? hStorePressed;

    /// <summary>An achievement skin was unlocked and the achievement section has not been looked at since.</summary>
    public bool HasUnlockedAch { get; set; }

    public static AchievementManager? Instance => GameManager.Instance?.achManager;

    /// <summary>Whether the selected skin is an achievement skin (false while the achievement store is off).</summary>
    public bool IsSelectedChInAch
    {
        get
        {
            if (DesignData.LoadedCohort is not { enableCharacterAchievementStore: true }) return false;
            string selected = SavedData.Instance.SelectedCharacter;
            foreach (var a in DesignData.StoreSettings.achCharacters)
                if (a.characterInfo.characterName == selected) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        var e = ActionsController.Instance.gameplayEvents;
        e.onAchCompleted += hCompleted ??= OnAchCompleted;
        e.onAchStoreButtonPressed += hStorePressed ??= OnAchStoreButtonPressed;
    }

    protected override void OnDestroy()
    {
        var e = ActionsController.Instance.gameplayEvents;
        e.onAchCompleted -= hCompleted;
        e.onAchStoreButtonPressed -= hStorePressed;
    }

    public void OnAchCompleted(AchievementStoreCharacterDesign _ach)
    {
        SavedData.Instance.UnlockCharacter(_ach.characterInfo.characterName);
        HasUnlockedAch = true;
    }

    /// <summary>Progress of a character's achievement, 0 to 1 (0 while no counter runs for it).</summary>
    public float GetFloatProgress(string _characterName) => 0f;

    public void OnAchStoreButtonPressed() => HasUnlockedAch = false;
}

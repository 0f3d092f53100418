namespace Skyrail.Game.Meta;

/// <summary>
/// One achievement character's counter. Its progress is saved at every change; completion is the
/// character's unlocked state, so a counter stops counting the moment its skin is unlocked.
/// </summary>
public class AchievementBase
{
    public readonly AchievementStoreCharacterDesign achDesignRef;
    public float currentReach;
    protected int progress;

    public AchievementBase(AchievementStoreCharacterDesign design, bool countsFromOne = false)
    {
        achDesignRef = design;
        var saved = SavedData.Instance;
        if (countsFromOne && !saved.HasAchProgress(AchName)) saved.SetAchProgress(AchName, 1);
        progress = saved.GetAchProgress(AchName);
    }

    public string AchName => achDesignRef.characterInfo.characterName;

    public bool IsCompleted => SavedData.Instance.IsCharacterUnlocked(AchName);

    public int Progress
    {
        get => progress;
        set
        {
            progress = value;
            SavedData.Instance.SetAchProgress(AchName, value);
        }
    }

    public virtual void RegisterEvents() { }

    public virtual void UnregisterEvents() { }

    protected static GameStateEvents StateEvents => ActionsController.Instance.gameStateEvents;
    protected static GamePlayEvents PlayEvents => ActionsController.Instance.gameplayEvents;

    /// <summary>Stores the new count and completes the achievement once it reaches the target.</summary>
    protected void Count(int value)
    {
        if (IsCompleted) return;
        Progress = value;
        if (achDesignRef.targetToReach <= progress) PlayEvents.SendOnAchCompleted(achDesignRef);
    }
}

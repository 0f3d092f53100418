namespace Skyrail.Game.Meta;

/// <summary>
/// One achievement pole's counter. The pole is claimed in the pole store once the goal is met; this only
/// keeps the count, saved at every change.
/// </summary>
public class PoleAchievementBase
{
    public readonly AchievementPoleStore achDesignRef;
    public float currentReach;
    protected int progress;

    public PoleAchievementBase(AchievementPoleStore design, bool countsFromOne = false)
    {
        achDesignRef = design;
        var saved = SavedData.Instance;
        if (countsFromOne && !saved.HasPoleProgress(AchName)) saved.SetPoleProgress(AchName, 1);
        progress = saved.GetPoleProgress(AchName);
    }

    public string AchName => achDesignRef.poleName;

    public bool IsCompleted => SavedData.Instance.IsPoleUnlocked(AchName);

    public int Progress
    {
        get => progress;
        set
        {
            progress = value;
            SavedData.Instance.SetPoleProgress(AchName, value);
        }
    }

    public virtual void RegisterEvents() { }

    public virtual void UnregisterEvents() { }

    protected static GameStateEvents StateEvents => ActionsController.Instance.gameStateEvents;
    protected static GamePlayEvents PlayEvents => ActionsController.Instance.gameplayEvents;

    protected void Count(int value)
    {
        if (!IsCompleted) Progress = value;
    }
}

namespace Skyrail.Game.Meta;

/// <summary>A pole goal of reaching a level: the number of the last level loaded.</summary>
public sealed class CompleteLevelPoleAchievement : PoleAchievementBase
{
    private Action? onLevelLoad;

    public CompleteLevelPoleAchievement(AchievementPoleStore design) : base(design, true) { }

    public override void RegisterEvents()
    {
        if (IsCompleted) return;
        onLevelLoad ??= () => Count(RunView.DisplayIndex);
        StateEvents.onLevelLoad += onLevelLoad;
    }

    public override void UnregisterEvents()
    {
        if (onLevelLoad != null) StateEvents.onLevelLoad -= onLevelLoad;
    }
}

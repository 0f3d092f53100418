namespace Skyrail.Game.Meta;

/// <summary>Counts the number of the level reached (the first level counts from the start).</summary>
public sealed class CompleteLevelAchievement : AchievementBase
{
    private Action? onLevelLoad;

    public CompleteLevelAchievement(AchievementStoreCharacterDesign design) : base(design, true) { }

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

namespace Skyrail.Game.Meta;

/// <summary>A pole goal of watching videos (the store counts the pole's own videos; this counts the event).</summary>
public sealed class WatchVideoAchievement : PoleAchievementBase
{
    private Action? onWatch;

    public WatchVideoAchievement(AchievementPoleStore design) : base(design) { }

    public override void RegisterEvents()
    {
        if (IsCompleted) return;
        onWatch ??= () => Count(progress + 1);
        PlayEvents.onPoleWatchVideo += onWatch;
    }

    public override void UnregisterEvents()
    {
        if (onWatch != null) PlayEvents.onPoleWatchVideo -= onWatch;
    }
}

namespace Skyrail.Game.Meta;

/// <summary>
/// A pole goal of owning coins: the highest balance seen at the checks the main page asks for. Spending the
/// coins later does not take a reached goal away (claiming costs nothing).
/// </summary>
public sealed class RvCoinsToGiveAchievement : PoleAchievementBase
{
    private Action? onCheck;

    public RvCoinsToGiveAchievement(AchievementPoleStore design) : base(design) { }

    public override void RegisterEvents()
    {
        if (IsCompleted) return;
        onCheck ??= () => Count(Math.Max(progress, SavedData.Instance.SoftCurrency));
        PlayEvents.onPoleCoinsToGive += onCheck;
    }

    public override void UnregisterEvents()
    {
        if (onCheck != null) PlayEvents.onPoleCoinsToGive -= onCheck;
    }
}

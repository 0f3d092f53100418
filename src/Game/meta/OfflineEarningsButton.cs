namespace Skyrail.Game.Meta;

/// <summary>
/// The main page's offline-earnings upgrade: more coins per hour away, bought with coins or, when the coins
/// do not reach, for a rewarded video; at the last level the video offers nothing more.
/// </summary>
public class OfflineEarningsButton : UpgradeButton
{
    protected override int Level
    {
        get => SavedData.Instance.IdleCoinsLevel;
        set => SavedData.Instance.IdleCoinsLevel = value;
    }

    protected override bool IsOffered(CohortDesign c) => c.enableOfflineEarnings;

    protected override int MaxLevel(CohortDesign c) => c.maxOfflineEarningsLevel;

    protected override int CostOf(CohortDesign c, int level) => c.powerStore.GetUpgradeCost(level);
}

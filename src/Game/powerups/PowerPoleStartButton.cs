namespace Skyrail.Game.PowerUps;

/// <summary>
/// The main page's start-pole upgrade: a longer pole at the start of every level, bought with coins or, when
/// the coins do not reach, for a rewarded video.
/// </summary>
public class PowerPoleStartButton : UpgradeButton
{
    protected override int Level
    {
        get => SavedData.Instance.PowerPoleLevel;
        set => SavedData.Instance.PowerPoleLevel = value;
    }

    protected override bool IsOffered(CohortDesign c) => c.powerStore.enablePowerStartPole;

    protected override int MaxLevel(CohortDesign c) => c.maxPowerStoreLevel;

    protected override int CostOf(CohortDesign c, int level) => c.GetPowerStartPoleUpgradeCost(level);

    // The stored level grows even past the last one (the start scale stops at the last).
    protected override bool VideoPastMax => true;

    protected override void OnUpgraded() => ActionsController.Instance.gameplayEvents.SendOnPowerPoleScaleChanged();
}

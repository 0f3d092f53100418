namespace Skyrail.Game.Design;

/// <summary>Upgrades bought with coins: offline earnings, a longer start pole, start speed.</summary>
public class PowerStore
{
    public bool enableOfflineEarnings;
    public int offlineEarningsAfterHour;
    public List<IdleCoinsLevel> idleCoins = new();
    public bool enablePowerStartPole;
    public List<PowerPoleLevel> powerStartPole = new();
    public List<PowerSpeedLevel> powerStartSpeed = new();

    /// <summary>Coins per hour at a level; past the end the last level's. A level below 0 (not bought) earns nothing.</summary>
    public int GetCoinsPerHour(int upgradeLevel)
    {
        if (idleCoins.Count == 0 || upgradeLevel < 0) return 0;
        return idleCoins[Math.Min(upgradeLevel, idleCoins.Count - 1)].coinsPerHour;
    }

    /// <summary>Cost of an offline-earnings level; 0 past the end.</summary>
    public int GetUpgradeCost(int upgradeLevel)
        => upgradeLevel >= 0 && upgradeLevel < idleCoins.Count ? idleCoins[upgradeLevel].upgradeCost : 0;

    /// <summary>Cost of a start-pole level; 0 past the end.</summary>
    public int GetPowerStartPoleUpgradeCost(int upgradeLevel)
        => upgradeLevel >= 0 && upgradeLevel < powerStartPole.Count ? powerStartPole[upgradeLevel].upgradeCost : 0;

    /// <summary>Start-pole length at a level; past the end the last entry's.</summary>
    public float GetPoleStartScale(int upgradeLevel)
    {
        if (powerStartPole.Count == 0) return 0f;
        return powerStartPole[Math.Clamp(upgradeLevel, 0, powerStartPole.Count - 1)].poleStartScale;
    }
}

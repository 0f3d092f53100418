namespace Skyrail.Game.Design;

/// <summary>Remote: the power store's switches and level tables (empty lists change nothing).</summary>
public class RemotePowerStoreConfig
{
    public bool enableOfflineEarnings;
    public int offlineEarningsAfterHour;
    public List<int> idleCoinsPerHour = new();
    public List<int> idleUpgradeCost = new();
    public bool enablePowerStartPole;
    public List<float> poleStartScale = new();
    public List<int> poleStartupgradeCost = new();
}

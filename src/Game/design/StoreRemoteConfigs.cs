namespace Skyrail.Game.Design;

/// <summary>Remote: the flat skin price and coin-video reward, used when progressive prices are off.</summary>
public class StoreRemoteConfigs
{
    public int unlockCharacterCoins;
    public int rvCoinsToGive;
}

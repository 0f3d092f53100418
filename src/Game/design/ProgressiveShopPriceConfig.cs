namespace Skyrail.Game.Design;

/// <summary>Remote: rising skin prices, applied to the store settings.</summary>
public class ProgressiveShopPriceConfig
{
    public bool isEnable;
    public int firstSkinPrice = 150;
    public int secondSkinPrice = 400;
    public int thirdSkinPrice = 750;
    public int otherSkinPrice = 1000;
    public int rvCoinsToGive = 500;
}

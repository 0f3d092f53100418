/*
 * Holds a shop switch, off by default, and three prices starting at 1000, 2000 and 3000.
 */
namespace Skyrail.Game.Design;

public class LightSkinShopConfig
{
    public bool UseLightSkinShop;
    public int FirstSkinPrice = 1000;
    public int SecondSkinPrice = 2000;
    public int ThirdSkinPrice = 3000;
    public bool ShowFSAfterBuy = true;
}

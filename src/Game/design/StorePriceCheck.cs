namespace Skyrail.Game.Design;

/// <summary>A skin price of 0 or less would give skins away (a purchase refuses it, so the store could sell nothing).</summary>
public static class StorePriceCheck
{
    public static void Check(string path, StoreSettings store, DesignNode root, Action<string, int, string> report)
    {
        if (store.unlockCharacterCoins <= 0)
            report(path, (root["unlockCharacterCoins"] ?? root).Line, $"unlockCharacterCoins {store.unlockCharacterCoins}: a skin's price must be above 0");
        var list = root["progressiveCharacterCoins"];
        for (int i = 0; i < store.progressiveCharacterCoins.Count; i++)
            if (store.progressiveCharacterCoins[i] <= 0)
                report(path, (list?.Items.ElementAtOrDefault(i) ?? list ?? root).Line,
                    $"progressiveCharacterCoins[{i}] {store.progressiveCharacterCoins[i]}: a skin's price must be above 0");
    }
}

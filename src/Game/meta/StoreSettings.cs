/*
 * Holds the store's design data and answers questions about it: the next skin's price, the skins
 * of a type, and the prefab or materials behind a saved name. Names are matched exactly by walking
 * the lists in order, so the first of two equal names wins. Lookups for an unknown name mostly
 * fall back to the first entry, and give null only when there is none.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>"Settings/StoreSettings": the coin store, achievement characters and achievement poles.</summary>
public class StoreSettings : DesignAsset
{
    public int unlockCharacterCoins;
    public bool enableProgressivePrices;
    public List<int> progressiveCharacterCoins = new();
    public int rvCoinsToGive;
    public List<StoreCharacterDesign> storeCharacters = new();
    public List<AchievementStoreCharacterDesign> achCharacters = new();
    public List<AchievementPoleStore> achPoles = new();

    /// <summary>
    /// Each read of these three properties filters storeCharacters into a new list, so adding to
    /// the result leaves the store unchanged; keep the result when looping.
    /// </summary>
    public List<StoreCharacterDesign> commonCharacters => OfType(CoinChType.Common);
    public List<StoreCharacterDesign> rareCharacters => OfType(CoinChType.Rare);
    public List<StoreCharacterDesign> legendaryCharacters => OfType(CoinChType.Legendary);

    /// <summary>The price of the next coin skin for the player's unlocked count.</summary>
    public int GetNextSkinPrice() => GetNextSkinPrice(0);

    /// <summary>
    /// The offset shifts the step in the price list: 1 gives the price after one more unlock.
    /// </summary>
    public int GetNextSkinPrice(int offset) => PriceAt(SavedData.Instance.GetNumberSkinsUnlocked(), offset);

    /// <summary>
    /// With <paramref name="unlockedSkins"/> coin skins owned: the progressive list's entry at
    /// offset + unlocked − 1, clamped to the list, or the flat price when the list is off or empty.
    /// </summary>
    public int PriceAt(int unlockedSkins, int offset)
    {
        if (!enableProgressivePrices || progressiveCharacterCoins is not { Count: > 0 } list) return unlockCharacterCoins;
        // For prices 100, 200, 300 and offset 0: no skins owned gives index -1, clamped to 0, so
        // 100; two owned gives index 1, so 200; nine owned gives 8, clamped to 2, so 300. The sum
        // is done in long so that large values can't wrap before the clamp.
        long index = (long)offset + unlockedSkins - 1;
        return list[(int)Math.Clamp(index, 0, list.Count - 1)];
    }

    /// <summary>Whether a coin-store or achievement character carries this name.</summary>
    public bool IsCharacterName(string name)
    {
        foreach (var c in storeCharacters) if (c.characterName == name) return true;
        foreach (var a in achCharacters) if (a.characterInfo.characterName == name) return true;
        return false;
    }

    private List<StoreCharacterDesign> OfType(CoinChType type)
    {
        var list = new List<StoreCharacterDesign>();
        foreach (var c in storeCharacters) if (c.chType == type) list.Add(c);
        return list;
    }

    public TemplateRef? GetStoreCharacterPrefab(string _characterName)
    {
        // Store skins are searched before achievement skins, so a shared name resolves to the
        // store skin.
        foreach (var c in storeCharacters) if (c.characterName == _characterName) return c.characterPrefab;
        foreach (var a in achCharacters) if (a.characterInfo.characterName == _characterName) return a.characterInfo.characterPrefab;
        Log.Error("Cahracter: " + _characterName + " not found!");
        // The fallback is the first store skin, even if only achievement skins exist; then the
        // result is null.
        return storeCharacters.Count > 0 ? storeCharacters[0].characterPrefab : null;
    }

    public MaterialRef? GetStorePoleMaterial(string _poleName)
    {
        var p = FindPole(_poleName);
        if (p != null) return p.poleMaterial;
        Log.Error("Pole: " + _poleName + " not found!");
        return achPoles.Count > 0 ? achPoles[0].poleMaterial : null;
    }

    /// <summary>
    /// These three fall back to the first pole without logging. The fallback covers an unknown name
    /// only: a known pole with no material set gives null.
    /// </summary>
    public MaterialRef? GetPoleCollectFlashMaterial(string _poleName) => (FindPole(_poleName) ?? First())?.poleCollectFlashMaterial;
    public MaterialRef? GetEatPoleFlashMaterial(string _poleName) => (FindPole(_poleName) ?? First())?.eatPoleFlashMaterial;
    public MaterialRef? GetEatPoleParticlesMaterial(string _poleName) => (FindPole(_poleName) ?? First())?.eatPoleParticlesMaterial;

    /// <summary>
    /// Unlike the materials, an unknown name gives a tiling of one by one, not the first pole's.
    /// </summary>
    public System.Numerics.Vector2 GetPoleMaterialTiling(string _poleName) => FindPole(_poleName)?.poleMaterialTiling ?? System.Numerics.Vector2.One;

    private AchievementPoleStore? FindPole(string name)
    {
        foreach (var p in achPoles) if (p.poleName == name) return p;
        return null;
    }

    private AchievementPoleStore? First() => achPoles.Count > 0 ? achPoles[0] : null;
}

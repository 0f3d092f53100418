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

    public TemplateRef? GetStoreCharacterPrefab(string _characterName)
    {
        foreach (var c in storeCharacters) if (c.characterName == _characterName) return c.characterPrefab;
        foreach (var a in achCharacters) if (a.characterInfo.characterName == _characterName) return a.characterInfo.characterPrefab;
        Log.Error("Cahracter: " + _characterName + " not found!");
        return storeCharacters.Count > 0 ? storeCharacters[0].characterPrefab : null;
    }

    public MaterialRef? GetStorePoleMaterial(string _poleName)
    {
        var p = FindPole(_poleName);
        if (p != null) return p.poleMaterial;
        Log.Error("Pole: " + _poleName + " not found!");
        return achPoles.Count > 0 ? achPoles[0].poleMaterial : null;
    }

    public MaterialRef? GetPoleCollectFlashMaterial(string _poleName) => (FindPole(_poleName) ?? First())?.poleCollectFlashMaterial;
    public MaterialRef? GetEatPoleFlashMaterial(string _poleName) => (FindPole(_poleName) ?? First())?.eatPoleFlashMaterial;
    public MaterialRef? GetEatPoleParticlesMaterial(string _poleName) => (FindPole(_poleName) ?? First())?.eatPoleParticlesMaterial;

    private AchievementPoleStore? FindPole(string name)
    {
        foreach (var p in achPoles) if (p.poleName == name) return p;
        return null;
    }

    private AchievementPoleStore? First() => achPoles.Count > 0 ? achPoles[0] : null;
}

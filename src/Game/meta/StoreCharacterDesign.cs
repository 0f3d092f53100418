namespace Skyrail.Game;

/// <summary>A coin-store character skin (design data).</summary>
public class StoreCharacterDesign
{
    /// <summary>The skin's key; saved data stores unlocked and selected skins by this name.</summary>
    public string characterName = "";

    public CoinChType chType;

    // characterPrefab and uiCharacterImage join with the character and sprite types.
}

namespace Skyrail.Game.Meta;

/// <summary>One character skin of the store.</summary>
public class StoreCharacterDesign
{
    public string characterName = "";
    public CoinChType chType;
    public TemplateRef characterPrefab = new();
    public SpriteRef uiCharacterImage = new();
}

namespace Skyrail.Game.Meta;

/// <summary>A character skin unlocked by an achievement.</summary>
public class AchievementStoreCharacterDesign
{
    public float targetToReach;
    public int overCoins;
    public AchievementType achType;
    public string achievementDescription = "";
    public StoreCharacterDesign characterInfo = new();
}

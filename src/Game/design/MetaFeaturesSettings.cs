/*
 * Holds the chest offer's values; an empty MoneyGivenChestCollect makes DesignRangeRules switch
 * UseChestCollect off.
 */
namespace Skyrail.Game.Design;

/// <summary>Chest offers.</summary>
public class MetaFeaturesSettings
{
    public bool UseChestCollect;
    public int MinLevelForChestCollect;
    public int LevelBetweenChestCollect;
    public float PercentToAppearChestCollect;
    public float NoThanksTimerChestCollect;
    public List<int> MoneyGivenChestCollect = new();
}

namespace Skyrail.Game.Levels;

/// <summary>How a level ends: coin boxes, landing zones with multipliers, or lava bridges.</summary>
public enum FinishTypes
{
    FinishType1 = 0,
    FinishType2 = 1,
    FinishType3 = 2,
}

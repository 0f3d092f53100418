/*
 * Ranks a skin's shadow detail from lowest to highest; a default value is Low.
 */
namespace Skyrail.Game.Levels;

public enum SkinShadowResolution
{
    Low = 0,
    Medium = 1,
    High = 2,
    VeryHigh = 3,
}

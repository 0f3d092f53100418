/*
 * Names a skin's fog falloff; numbering starts at 1, so a default value matches no member.
 */
namespace Skyrail.Game.Levels;

public enum SkinFogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

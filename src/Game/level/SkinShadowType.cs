/*
 * Names a skin's kind of shadow; a default value is None.
 */
namespace Skyrail.Game.Levels;

public enum SkinShadowType
{
    None = 0,
    Hard = 1,
    Soft = 2,
}

/*
 * Four explicitly numbered offset sizes, rising from None at 0 to Big at 3.
 */
namespace Skyrail.Game.Levels;

public enum EndPointSizeOffset
{
    None = 0,
    Small = 1,
    Medium = 2,
    Big = 3,
}

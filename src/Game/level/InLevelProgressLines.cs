/*
 * Choices of progress lines: none, P50, P75 or all.
 */
namespace Skyrail.Game.Levels;

public enum InLevelProgressLines
{
    None = 0,
    P50 = 1,
    P75 = 2,
    All = 3,
}

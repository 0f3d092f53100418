/*
 * Left and Right make Level turn the following layers 90 degrees.
 */
namespace Skyrail.Game.Levels;

public enum LayerCornerType
{
    None = 0,
    Right = 1,
    Left = 2,
}

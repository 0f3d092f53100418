namespace Skyrail.Game;

public enum LayerCornerType
{
    None = 0,
    Right = 1,
    Left = 2,
}

namespace Skyrail.Game.Levels;

/// <summary>Which side edges of a ground piece the movement keeps the character inside.</summary>
public enum GroundBorder
{
    Both = 0,
    Left = 1,
    Right = 2,
}

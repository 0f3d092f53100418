namespace Skyrail.Game.Levels;

/// <summary>The width of a corner, carried by corner triggers.</summary>
public enum Corner
{
    Small = 0,
    Medium = 1,
    Wide = 2,
}

namespace Skyrail.Game;

public enum EndPointSizeOffset
{
    None = 0,
    Small = 1,
    Medium = 2,
    Big = 3,
}

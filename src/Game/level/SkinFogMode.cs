namespace Skyrail.Game;

public enum SkinFogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

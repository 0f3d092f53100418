namespace Skyrail.Game.Player;

/// <summary>Pole and player colours of the colour-switch levels; None for ordinary play.</summary>
public enum PlayerColors
{
    None = 0,
    Color1 = 1,
    Color2 = 2,
    Color3 = 3,
    Color4 = 4,
    Color5 = 5,
}

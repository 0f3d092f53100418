namespace Skyrail.Game.Player;

/// <summary>Which movement mechanic the character installs.</summary>
public enum MechanicType
{
    M1 = 0,
    M1_2 = 1,
    M1_3Jump = 2,
    M2 = 3,
    M3 = 4,
    M4_Jump = 5,
    M5_PixelJump = 6,
    M6_M4Rails = 7,
}

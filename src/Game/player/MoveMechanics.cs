using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>The movement mechanic a cohort's <see cref="MechanicType"/> installs.</summary>
public static class MoveMechanics
{
    /// <summary>The component type for a mechanic; null outside the table.</summary>
    public static Type? TypeFor(MechanicType type)
    {
        switch (type)
        {
            case MechanicType.M1: return typeof(PlayerMoveMech1);
            case MechanicType.M1_2: return typeof(PlayerMoveMech1_2);
            case MechanicType.M1_3Jump: return typeof(PlayerMoveMech1_3Jump);
            case MechanicType.M2: return typeof(PlayerMoveMech2);
            case MechanicType.M3: return typeof(PlayerMoveMech3);
            case MechanicType.M4_Jump: return typeof(PlayerMoveMech4Jump);
            case MechanicType.M5_PixelJump: return typeof(PlayerMoveMech5);
            case MechanicType.M6_M4Rails: return typeof(PlayerMoveMech6);
            default:
                return null;
        }
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>The movement mechanic a cohort's <see cref="MechanicType"/> installs.</summary>
public static class MoveMechanics
{
    // Each host reports a mechanic once.
    private sealed class ReportedSet : HashSet<MechanicType> { }

    private static ReportedSet Reported => EngineHost.Current.Local<ReportedSet>();

    /// <summary>The component type for a mechanic; null outside the table. Variants not built yet run as M1_2.</summary>
    public static Type? TypeFor(MechanicType type)
    {
        switch (type)
        {
            case MechanicType.M1: return typeof(PlayerMoveMech1);
            case MechanicType.M1_2: return typeof(PlayerMoveMech1_2);
            case MechanicType.M1_3Jump: return typeof(PlayerMoveMech1_3Jump);
            case MechanicType.M2: return typeof(PlayerMoveMech2);
            case MechanicType.M3: return typeof(PlayerMoveMech3);
            case MechanicType.M4_Jump:
            case MechanicType.M5_PixelJump:
            case MechanicType.M6_M4Rails:
                if (Reported.Add(type)) Log.Error("Movement mechanic " + type + " is not available yet; using M1_2.");
                return typeof(PlayerMoveMech1_2);
            default:
                return null;
        }
    }
}

namespace Skyrail.Game.Autoplay;

/// <summary>The tactics the good bot plays a movement mechanic with; none for plain steering.</summary>
public static class MechanicTactics
{
    /// <summary>The tactics for <paramref name="mech"/>; those of the last character again when they fit (nothing is built per level then).</summary>
    public static IMechanicTactics? For(PlayerMoveMech mech, IMechanicTactics? last = null)
    {
        JumpTactics.Kind kind;
        switch (mech)
        {
            case PlayerMoveMech4Jump: kind = JumpTactics.Kind.RailContainer; break;
            case PlayerMoveMech5: kind = JumpTactics.Kind.Dive; break;
            case PlayerMoveMech6: kind = JumpTactics.Kind.SplineRide; break;
            default: return null;
        }
        if (last is JumpTactics j && j.For == kind)
        {
            j.Reset();
            return j;
        }
        return new JumpTactics(kind);
    }
}

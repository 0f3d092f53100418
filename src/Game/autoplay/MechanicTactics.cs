namespace Skyrail.Game.Autoplay;

/// <summary>The tactics the good bot plays a movement mechanic with; none for plain steering.</summary>
public static class MechanicTactics
{
    public static IMechanicTactics? For(PlayerMoveMech mech) => mech switch
    {
        PlayerMoveMech4Jump => new JumpTactics(JumpTactics.Kind.RailContainer),
        PlayerMoveMech5 => new JumpTactics(JumpTactics.Kind.Dive),
        PlayerMoveMech6 => new JumpTactics(JumpTactics.Kind.SplineRide),
        _ => null,
    };
}

namespace Skyrail.Game.Autoplay;

/// <summary>The skill the good bot needs for a movement mechanic, or none when steering is all it takes.</summary>
public static class MechanicSkills
{
    public static IMechanicSkill? For(PlayerMoveMech? mech) => mech switch
    {
        PlayerMoveMech3 => new DiveSkill(),
        PlayerMoveMech2 => new FreeSteerSkill(),
        _ => null,
    };
}

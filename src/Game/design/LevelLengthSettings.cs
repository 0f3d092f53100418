namespace Skyrail.Game.Design;

/// <summary>Level length for an inclusive range of 1-based level numbers.</summary>
public class LevelLengthSettings
{
    public int startLevel;
    public int endLevel;
    public int baseLength;
    public int lengthModifier;
    public int lengthModifierChance;
}

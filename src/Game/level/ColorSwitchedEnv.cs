namespace Skyrail.Game.Levels;

/// <summary>The pole material an environment skin uses for one colour of the colour-switch variant.</summary>
public class ColorSwitchedEnv
{
    public PlayerColors color;
    public MaterialRef poleMaterial = new();
}

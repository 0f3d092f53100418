namespace Skyrail.Game.Design;

/// <summary>One start-pole upgrade level.</summary>
public class PowerPoleLevel
{
    public float poleStartScale;
    public int upgradeCost;
}

namespace Skyrail.Game.Design;

/// <summary>One start-speed upgrade level.</summary>
public class PowerSpeedLevel
{
    public float startSpeed;
    public int upgradeCost;
}

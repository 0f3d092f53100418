namespace Skyrail.Game.Design;

/// <summary>One offline-earnings upgrade level.</summary>
public class IdleCoinsLevel
{
    public int coinsPerHour;
    public int upgradeCost;
}

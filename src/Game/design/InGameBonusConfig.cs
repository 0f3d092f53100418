namespace Skyrail.Game.Design;

/// <summary>Remote: the in-game bonus pole offer.</summary>
public class InGameBonusConfig
{
    public bool isEnable;
    public int bonusPoleSize = 2;
    public bool useFS;
}

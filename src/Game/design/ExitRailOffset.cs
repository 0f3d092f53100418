namespace Skyrail.Game;

public class ExitRailOffset
{
    public List<EndPointSizeOffset> exitRailOffsetPattern = new();
}

/*
 * Wraps one ordered list of EndPointSizeOffset values as a single pattern.
 */
namespace Skyrail.Game.Design;

public class ExitRailOffset
{
    public List<EndPointSizeOffset> exitRailOffsetPattern = new();
}

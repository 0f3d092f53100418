/*
 * Ties a list of ExitRailOffset patterns to a start and end level.
 */
namespace Skyrail.Game.Design;

public class ExitRailOffsetSetting
{
    public int startLevel;
    public int endLevel;
    public List<ExitRailOffset> patternList = new();
}

/*
 * Keeps two kinds of settings side by side for one span of levels.
 */
namespace Skyrail.Game.Design;

public class LevelRangeSettings
{
    public int startLevel;
    public int endLevel;
    public RangeSettings settings = new();
    public PatternRangeSettings newRangeSettings = new();
}

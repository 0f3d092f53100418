namespace Skyrail.Game.Design;

/// <summary>Custom-level indices (decimal text) played in turn by the new range settings.</summary>
public class PatternRangeSettings
{
    public List<string> endlessLevelPattern = new();
}

/*
 * Finds the settings that apply to a level by scanning the Level design's lists in order. Most
 * range look-ups go through FindRange, given either a 0-based index raised by one or a display
 * index used as is. The others scan for themselves, each with its own fallback for a miss.
 */
using System.Numerics;

namespace Skyrail.Game.Design;

// Level look-ups of the level generator. Range tables are searched by the 1-based level number;
// past the last range the last entry applies.
public partial class CohortDesign
{
    /// <summary>
    /// Index 9 searches for level 10, so a range of 1 to 10 still covers it, while index 10 needs
    /// the next range.
    /// </summary>
    public LevelLengthSettings? GetLevelLengthSettings(int levelIndex)
        => FindRange(Level.lengthSettings, levelIndex + 1, static s => (s.startLevel, s.endLevel));

    public SpeedSettings? GetLevelSpeedSettings(int levelIndex)
        => FindRange(Level.speedSettings, levelIndex + 1, static s => (s.startLevel, s.endLevel));

    public RangeSettings? GetLevelRangeSettings(int levelIndex)
        => FindRange(Level.rangeSettings, levelIndex + 1, static s => (s.startLevel, s.endLevel))?.settings;

    public ExitRailOffsetSetting? GetExitRailOffsetSettings(int levelIndex)
        => FindRange(Level.exitRailOffsetSettings, levelIndex + 1, static s => (s.startLevel, s.endLevel));

    /// <summary>
    /// Compared with the ranges as given, without the + 1 of the index-based look-ups.
    /// </summary>
    public List<string>? GetNewRangeSettingsPattern(int displayIndex)
        => FindRange(Level.rangeSettings, displayIndex, static s => (s.startLevel, s.endLevel))?.newRangeSettings.endlessLevelPattern;

    /// <summary>
    /// Unlike FindRange, a level outside the ranges gives 0, not the last entry's start.
    /// </summary>
    public int GetRangeMinLevelByDisplayIndex(int displayIndex)
    {
        foreach (var r in Level.rangeSettings)
            if (displayIndex >= r.startLevel && displayIndex <= r.endLevel) return r.startLevel;
        return 0;
    }

    public CustomLevel? GetCustomLevelByIndex(int index)
    {
        var list = Level.customLevels;
        foreach (var c in list) if (c.levelIndex == index) return c;
        return list.Count > 0 ? list[0] : null;
    }

    public Vector3 GetEndPointOffset(EndPointSizeOffset offsetType)
    {
        foreach (var e in Level.endPointOffsetInfo) if (e.offsetSize == offsetType) return e.offset;
        return Vector3.Zero;
    }

    /// <summary>
    /// Exact float match without interpolation: with entries for 10 and 12, a speed of 11 gets a
    /// zero offset.
    /// </summary>
    public Vector3 GetEndPointSpeedOffset(float levelSpeed)
    {
        foreach (var e in Level.endPointSpeedOffsetInfo) if (e.characterSpeed == levelSpeed) return e.offset;
        return Vector3.Zero;
    }

    /// <summary>
    /// Both ends are inclusive, and the first match wins when ranges overlap. A level in a gap or
    /// below the first range also gets the last entry; an empty list gives null.
    /// </summary>
    private static T? FindRange<T>(List<T> list, int level, Func<T, (int Start, int End)> range) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            var (s, e) = range(list[i]);
            if (level >= s && level <= e) return list[i];
        }
        return list.Count > 0 ? list[^1] : null;
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>What was decided for the level being built; one per load.</summary>
public sealed class LevelLoadedInfo
{
    public int levelIndex;
    public bool isBossLevel;
    public RangeSettings? rangeSetting;
    public LevelLengthSettings? lengthSettings;
    public SpeedSettings? speedSettings;
    public ExitRailOffsetSetting? exitRailOffsetSettings;
    public ExitRailOffset? pattern;

    /// <summary>The layer the character died on; set by whoever raises the death.</summary>
    public GameObject? deathLayer;

    /// <summary>What the level's runners did so far.</summary>
    public readonly NpcRecord npcRecord = new();

    /// <summary>The cohort the decisions were taken from.</summary>
    public CohortDesign? cohort;

    public int displayIndex => levelIndex + 1;

    public string deathLayerName => deathLayer != null ? deathLayer.Name : "";

    public LevelLoadedInfo() { }

    /// <summary>Decides the level of a saved level index with a cohort's design.</summary>
    public LevelLoadedInfo(int levelIndex, CohortDesign? design)
    {
        this.levelIndex = levelIndex;
        cohort = design;
        if (design == null) return;
        isBossLevel = IsBoss(levelIndex, design.enableBossLevel, design.bossLevelPace);
        if (!design.useNewRangeSetting) rangeSetting = design.GetLevelRangeSettings(levelIndex);
        lengthSettings = design.GetLevelLengthSettings(levelIndex);
        speedSettings = design.GetLevelSpeedSettings(levelIndex);
        exitRailOffsetSettings = design.GetExitRailOffsetSettings(levelIndex);
        if (exitRailOffsetSettings != null && exitRailOffsetSettings.patternList.Count > 0)
            pattern = exitRailOffsetSettings.patternList[Engine.Random.Range(0, exitRailOffsetSettings.patternList.Count)];
    }

    /// <summary>Every pace-th level number is a boss level; never the first, never with a pace of 0.</summary>
    public static bool IsBoss(int levelIndex, bool enableBossLevel, int bossLevelPace)
        => enableBossLevel && levelIndex > 0 && bossLevelPace > 0 && (levelIndex + 1) % bossLevelPace == 0;

    /// <summary>The exit offset of a normal layer: the drawn pattern cycled by the layer's index.</summary>
    public EndPointSizeOffset GetEndPointOffset(int currentLayerIndex)
    {
        if (pattern == null || pattern.exitRailOffsetPattern.Count == 0) return EndPointSizeOffset.None;
        int n = pattern.exitRailOffsetPattern.Count;
        return pattern.exitRailOffsetPattern[((currentLayerIndex % n) + n) % n];
    }
}

/*
 * Gathers the layer templates, level lists and offsets of one level design, which LevelDesignSo
 * wraps as a file. DesignRangeRules also checks the records inside these lists, so a bad number in
 * one entry resets that field alone and leaves the entry in place.
 */
namespace Skyrail.Game.Design;

/// <summary>How levels are generated for a cohort (also a remote override source).</summary>
public class LevelDesign
{
    public bool useNewRangeSettings;
    /// <summary>
    /// Must lie in 0 to 100, as must frontLayerNumber; 101 is refused and becomes 0.
    /// </summary>
    public int backLayerNumber;
    public int frontLayerNumber;
    public bool enableExitToGlobal;
    public float globalLevelSpeed;
    public List<TemplateRef> startLayer = new();
    public List<TemplateRef> bossStartLayer = new();
    public List<TemplateRef> finishLayer = new();
    public List<TemplateRef> bossFinishLayer = new();
    public List<CustomLevel> customLevels = new();
    public List<LevelLengthSettings> lengthSettings = new();
    public List<LevelRangeSettings> rangeSettings = new();
    public List<SpeedSettings> speedSettings = new();
    public List<ExitRailOffsetSetting> exitRailOffsetSettings = new();
    public List<EndPointOffsetInfo> endPointOffsetInfo = new();
    public List<EndPointSpeedOffsetInfo> endPointSpeedOffsetInfo = new();
}

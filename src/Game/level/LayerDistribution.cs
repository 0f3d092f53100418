/*
 * Decides the sequence of normal layers that Level builds between its start and finish layers.
 * CreateLevelInfo tries three sources in turn: a custom level matching the display level, the
 * cohort's pattern, which leads to a custom level by index, and a random draw from the range
 * settings. Whichever source is used, levelLength ends equal to the count of layerDist, and Level
 * relies on that when it indexes the list.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Which normal layers a level gets, in order, and how many.</summary>
public sealed class LayerDistribution
{
    public List<Layer> layerDist = new();
    public int levelLength;
    public RangeSettings? settings;

    private readonly List<Layer> firstLayers = new();
    private readonly List<Layer> layers = new();
    private readonly List<Layer> firstPool = new();
    private readonly List<Layer> mainPool = new();

    public float WorldLength
    {
        get
        {
            float sum = 0f;
            foreach (var l in layerDist) if (l != null) sum += l.Length;
            return sum;
        }
    }

    /// <summary>Draws the level's length and layers (or takes a custom level) and returns the length.</summary>
    public int CreateLevelInfo(CohortDesign? cohort, RangeSettings? rangeSettings, LevelLengthSettings? lengthSettings, int displayLevel)
    {
        layerDist = new List<Layer>();
        settings = rangeSettings;
        // For a random draw this is only the target; the other sources overwrite it. A modifier
        // larger than the base gives a negative length, which draws no layers.
        levelLength = lengthSettings != null ? DrawLength(lengthSettings) : 0;

        CustomLevel? custom = null;
        if (displayLevel >= 0 && cohort != null)
            foreach (var c in cohort.ldCustomLevels)
                if (c.levelIndex == displayLevel) { custom = c; break; }

        if (custom != null) TakeCustom(custom);
        else if (cohort != null && cohort.useNewRangeSetting) TakePattern(cohort, displayLevel);
        else if (rangeSettings != null) Draw(rangeSettings);
        else levelLength = 0;
        return levelLength;
    }

    /// <summary>
    /// r in [0, 100]: above the chance keeps the base length; otherwise a coin (s in [-1, 1]) picks +/- the modifier.
    /// A chance of 0 still applies the modifier on a draw of exactly 0.
    /// </summary>
    public static int DrawLength(LevelLengthSettings s)
    {
        float r = Engine.Random.Range(0f, 100f);
        if (r > s.lengthModifierChance) return s.baseLength;
        float coin = Engine.Random.Range(-1f, 1f);
        return s.baseLength + (coin >= 0f ? 1 : -1) * s.lengthModifier;
    }

    private void TakeCustom(CustomLevel custom)
    {
        LayerTemplates.ResolveAll(custom.layers, layerDist);
        levelLength = layerDist.Count;
    }

    private void TakePattern(CohortDesign design, int displayLevel)
    {
        var pattern = design.GetNewRangeSettingsPattern(displayLevel);
        if (pattern == null || pattern.Count == 0)
        {
            Log.Error("Level Settings: no level pattern for level " + displayLevel);
            levelLength = 0;
            return;
        }
        int min = design.GetRangeMinLevelByDisplayIndex(displayLevel);
        int n = pattern.Count;
        // Cycles through the pattern from the range's first level: with min 5 and 3 entries, level
        // 12 takes entry 1. Adding n keeps the index valid below min, so level 4 takes entry 2.
        string entry = pattern[(((displayLevel - min) % n) + n) % n];
        Log.Error("Load Custom Level : " + entry);
        int index = int.TryParse(entry, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        var custom = design.GetCustomLevelByIndex(index);
        if (custom != null) TakeCustom(custom);
        else levelLength = 0;
    }

    private void Draw(RangeSettings rs)
    {
        LayerTemplates.ResolveAll(rs.firstLayers, firstLayers);
        LayerTemplates.ResolveAll(rs.layers, layers);
        firstPool.Clear();
        mainPool.Clear();
        // The pools are copies because drawing removes entries from mainPool, while DrawFrom still
        // needs the full lists as its fallback.
        firstPool.AddRange(firstLayers);
        mainPool.AddRange(layers);
        bool noSame = rs.enableNoSameLayer;
        // When both flags are set, the stricter no-repeat rule wins.
        bool noNeighbour = !noSame && rs.enableNoSameContinousLayer;
        for (int pos = 0; pos < levelLength; pos++)
        {
            Layer? drawn;
            if (noSame || noNeighbour)
            {
                drawn = DrawFrom(pos == 0 ? firstPool : mainPool);
                if (drawn == null) break;
                mainPool.Remove(drawn);
                // The previous layer returns only after this draw, so a layer drawn at position 1
                // is missing from the pool at position 2 and back for position 3.
                if (noNeighbour && pos >= 1) mainPool.Add(layerDist[pos - 1]);
            }
            else drawn = DrawFrom(pos == 0 ? firstLayers : layers);
            if (drawn == null) break;
            layerDist.Add(drawn);
        }
        // The loop stops early when there is nothing left to draw from, so the length is taken
        // from what was really added.
        levelLength = layerDist.Count;
    }

    /// <summary>A uniform draw; an exhausted pool falls back to the whole layer list so a short pool never ends the level early.</summary>
    private Layer? DrawFrom(List<Layer> pool)
    {
        if (pool.Count > 0) return pool[Engine.Random.Range(0, pool.Count)];
        Log.Error("Level Settings: layer pool ran out, drawing with repeats");
        var fallback = layers.Count > 0 ? layers : firstLayers;
        return fallback.Count > 0 ? fallback[Engine.Random.Range(0, fallback.Count)] : null;
    }
}

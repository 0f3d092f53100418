using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>
/// Layer templates written to a temporary content overlay and a cohort whose level design uses them,
/// installed as the loaded cohort. Dispose restores the overlay and drops the built prototypes.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public string Folder { get; }
    public CohortDesign Cohort { get; }
    public LevelDesign Design { get; }

    public LevelFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "skyrail-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Content.Overlay = Folder;
        Design = new LevelDesign { frontLayerNumber = 3, backLayerNumber = 1 };
        Cohort = new CohortDesign { levelDesign = Design };
        DesignData.CohortSettings.loadedCohort = Cohort;
    }

    /// <summary>Writes "Templates/Test/&lt;name&gt;": a straight piece of <paramref name="length"/>, optionally ending in a corner.</summary>
    public TemplateRef Layer(string name, float length = 10f, LayerCornerType corner = LayerCornerType.None)
    {
        string endX = corner switch { LayerCornerType.Right => "3", LayerCornerType.Left => "-3", _ => "0" };
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        string cornerChild = corner == LayerCornerType.None ? "" :
            $$""", { "name": "Corner", "components": [ { "type": "LayerCornerTrigger", "cornerType": "{{corner}}", "RotationPoint": { "$ref": "Corner/Pivot" } } ], "children": [ { "name": "Pivot" } ] }""";
        string json = $$"""
        {
          "components": [ { "type": "Layer", "endPoint": { "$ref": "End" } } ],
          "children": [
            { "name": "End", "position": [{{endX}}, 0, {{F(length)}}] },
            { "name": "Ground", "position": [0, -0.5, {{F(length / 2f)}}], "scale": [6, 1, {{F(length)}}], "components": [ { "type": "Ground" } ] }{{cornerChild}}
          ]
        }
        """;
        var path = Path.Combine(Folder, "Templates", "Test", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return new TemplateRef("Templates/Test/" + name);
    }

    /// <summary>One start and one finish template, and a range whose pools are the given layers.</summary>
    public void Standard(int baseLength, params TemplateRef[] layers)
    {
        Design.startLayer = [Layer("Start", 8f)];
        Design.finishLayer = [Layer("Finish", 12f)];
        Design.bossStartLayer = [Layer("BossStart", 8f)];
        Design.bossFinishLayer = [Layer("BossFinish", 12f)];
        Design.lengthSettings = [new LevelLengthSettings { startLevel = 1, endLevel = 9999, baseLength = baseLength }];
        Design.rangeSettings = [new LevelRangeSettings
        {
            startLevel = 1, endLevel = 9999,
            settings = new RangeSettings { firstLayers = [layers[0]], layers = layers.ToList() },
        }];
    }

    public void Dispose()
    {
        Content.Overlay = null;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

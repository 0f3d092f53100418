/*
 * Builds levels from small test layers and checks the chain that results: its order, positions,
 * turns and length, and how it grows and is trimmed as the character moves on. LevelFixture holds
 * the design and the cohort, so a test sets its values there first and then calls Build, which
 * loads the level at once. Streaming needs StartLevel as well, and a probe that tells the level
 * which layer the character stands on. Most checks go through instLayers, the layers now in play,
 * ordered from start to finish.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

public class LevelBuildTests
{
    /// <summary>
    /// Loads without starting, so whatever a test sees straight after this call was made by
    /// LoadLevel alone. The index counts from 0, while the level numbers in the design count from
    /// 1.
    /// </summary>
    private static Level Build(LevelFixture fx, int levelIndex = 0)
    {
        var go = new GameObject("Level");
        var level = go.AddComponent<Level>();
        level.LoadLevel(new LevelLoadedInfo(levelIndex, fx.Cohort));
        return level;
    }

    /// <summary>
    /// Heading in whole degrees from 0 to 359, with 0 along +Z and 90 along +X. Rounding allows
    /// exact comparison, and the last line wraps negative angles: -90 becomes 270.
    /// </summary>
    private static float Yaw(GameObject layer)
    {
        var f = layer.Transform.Forward;
        float yaw = MathF.Round(MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg);
        return (yaw % 360f + 360f) % 360f;
    }

    [Fact]
    public void Corners_TurnEveryFollowingLayer_AndLayersChainEndToStart()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        var right = fx.Layer("Right", 10f, LayerCornerType.Right);
        var left = fx.Layer("Left", 10f, LayerCornerType.Left);
        fx.Standard(4, right);
        // More than the six layers of this level, so the whole chain, finish included, stands
        // right after loading.
        fx.Design.frontLayerNumber = 10;
        // Custom level 1 is the one that load index 0 picks.
        fx.Design.customLevels = [new CustomLevel { levelIndex = 1, layers = [right, right, left, right] }];

        var level = Build(fx);

        var yaws = level.instLayers.Select(Yaw).ToArray();
        // start, R, R, L, R, finish: each layer takes the turns of all corners before it.
        Assert.Equal([0f, 0f, 90f, 180f, 90f, 180f], yaws);
        for (int i = 1; i < level.instLayers.Count; i++)
        {
            var prevEnd = level.instLayers[i - 1].GetComponent<Layer>()!.endPoint!.Position;
            Assert.True(Vector3.Distance(prevEnd, level.instLayers[i].Transform.Position) < 1e-3f);
        }
        Assert.Equal(LayerCreationType.Finish, level.finishLayer!.layerCreationType);
        // Start 8, finish 12 and four layers of 10 make 60. This is the length along the path, not
        // the straight distance between its ends, which the corners make shorter.
        Assert.Equal(8f + 12f + 4 * 10f, level.WorldLength, 3);
    }

    [Fact]
    public void ShortLevel_IsBuiltCompleteAtLoad_FinishIncluded()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        fx.Standard(2, fx.Layer("A"));
        // Three layers ahead of the start are just A, A and the finish, so nothing is left to
        // stream.
        fx.Design.frontLayerNumber = 3;
        var level = Build(fx);
        Assert.Equal(["Start", "A", "A", "Finish"], level.instLayers.Select(l => l.Name));
        Assert.True(level.instLayers[0].GetComponent<Layer>()!.isStartOrFinishLayer);
        Assert.False(level.instLayers[1].GetComponent<Layer>()!.isStartOrFinishLayer);
    }

    /// <summary>
    /// Number of normal layers, layers kept ahead, layers kept behind. The last case has only 5
    /// layers in all, so 4 ahead of the start already reach the finish.
    /// </summary>
    public static TheoryData<int, int, int> StreamingCases => new()
    {
        { 40, 3, 1 },
        { 12, 4, 2 },
        { 3, 4, 2 },
    };

    /// <summary>
    /// The character walks the built chain layer by layer through corners of both kinds; at every step the
    /// level holds the front number of layers ahead (or everything to the finish) and at most the back number behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(StreamingCases))]
    public void Streaming_KeepsLayersAheadAndTrimsBehind_AfterAnyNumberOfCorners(int length, int front, int back)
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        var right = fx.Layer("Right", 10f, LayerCornerType.Right);
        var left = fx.Layer("Left", 10f, LayerCornerType.Left);
        var straight = fx.Layer("Straight", 30f);
        fx.Standard(length, right, left, straight);
        fx.Design.frontLayerNumber = front;
        fx.Design.backLayerNumber = back;
        var level = Build(fx);
        Layer? standing = null;
        // Stands in for the character's ground contact. The lambda reads the variable itself, so
        // each new value given to it in the loop is what the level sees next.
        level.touchedLayerProbe = () => standing;
        level.StartLevel();

        // The normal layers plus start and finish.
        int total = length + 2;
        for (int k = 0; k < total; k++)
        {
            // Single also acts as a check: it throws if the layer to be walked on is missing or is
            // there twice.
            standing = level.instLayers.Select(g => g.GetComponent<Layer>()!).Single(l => l.sequenceIndex == k);
            host.Step(2);
            int a = level.IndexOf(standing);
            int ahead = level.instLayers.Count - 1 - a;
            // Near the finish fewer layers are left than the front number. With 42 in all and 3
            // ahead, step 5 expects 3, while step 40 expects only 1.
            Assert.Equal(Math.Min(front, total - 1 - k), ahead);
            Assert.Equal(Math.Min(back, k), a);
        }
        Assert.NotNull(level.finishLayer);
        Assert.Equal(total - 1, level.finishLayer!.sequenceIndex);
        Assert.Equal(LayerCreationType.Finish, level.instLayers[^1].GetComponent<Layer>()!.layerCreationType);
        // Every layer was built once: nothing skipped, nothing doubled.
        Assert.Equal(length + 1, level.currentLayerIndex);
    }

    [Fact]
    public void Streaming_SwitchesOnTheLayersBuiltAtLoad_WhichWaitSwitchedOffWithTheirVisualsMade()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        // Written to the fixture's folder under the path that the TemplateRef below names without
        // its extension. It has to exist before Build loads the level.
        var path = Path.Combine(fx.Folder, "Templates", "Test", "Visual.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, """
        {
          "components": [ { "type": "Layer", "endPoint": { "$ref": "End" } } ],
          "children": [
            { "name": "End", "position": [0, 0, 10] },
            { "name": "Block", "components": [ { "type": "PrimitiveVisual" } ] }
          ]
        }
        """);
        fx.Standard(6, new TemplateRef("Templates/Test/Visual"));
        fx.Design.frontLayerNumber = 2;
        fx.Design.backLayerNumber = 1;
        var level = Build(fx);

        var all = new List<Layer>();
        // The true includes switched-off objects; without it the waiting layers would not be
        // found. Six normal layers plus start and finish make 8.
        level.GameObject.GetComponentsInChildren(true, all);
        Assert.Equal(6 + 2, all.Count);
        var waiting = all.Where(l => !level.instLayers.Contains(l.GameObject)).ToList();
        Assert.NotEmpty(waiting);
        foreach (var l in waiting)
        {
            Assert.False(l.GameObject.ActiveSelf);
            // Only the normal layers come from the template with the "Block" child. A renderer
            // that already has its material shows that the visual was made while the layer was
            // still off.
            if (l.layerCreationType == LayerCreationType.Normal)
                Assert.NotNull(l.Transform.Find("Block")!.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial);
        }

        Layer? standing = null;
        level.touchedLayerProbe = () => standing;
        level.StartLevel();
        for (int k = 0; k < 8; k++)
        {
            standing = level.instLayers.Select(g => g.GetComponent<Layer>()!).Single(l => l.sequenceIndex == k);
            host.Step(2);
            // Nothing new is copied while streaming: every layer shown is one built at load, now switched on.
            foreach (var go in level.instLayers)
            {
                // Compares with the list taken right after loading, so a layer copied later would
                // not be in it.
                Assert.Contains(go.GetComponent<Layer>()!, all);
                Assert.True(go.ActiveInHierarchy);
            }
        }
        Assert.Equal(LayerCreationType.Finish, level.finishLayer!.layerCreationType);
    }

    [Fact]
    public void Streaming_IgnoresLayersOfOtherLevels_AndLayersAlreadyCounted()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        fx.Standard(10, fx.Layer("A"));
        var level = Build(fx);
        level.StartLevel();
        int before = level.instLayers.Count;
        // The character already stands on the first layer when the level starts, so reporting it
        // again must add nothing.
        level.CheckCreateNextLayer(level.instLayers[0].GetComponent<Layer>());
        Assert.Equal(before, level.instLayers.Count);

        // A copy of a real layer that is not itself in the level's list, so a look-alike must not
        // move the level on.
        var stranger = GameObject.Instantiate(level.instLayers[2]).GetComponent<Layer>()!;
        level.CheckCreateNextLayer(stranger);
        Assert.Equal(before, level.instLayers.Count);

        var second = level.instLayers[1].GetComponent<Layer>()!;
        // This first report may change the chain, so the count is taken after it; only the repeat
        // has to leave it alone.
        level.CheckCreateNextLayer(second);
        int after = level.instLayers.Count;
        level.CheckCreateNextLayer(second);
        Assert.Equal(after, level.instLayers.Count);
    }

    [Fact]
    public void EndPointOffsets_MoveNormalLayersByThePatternAndTheSpeed()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        fx.Standard(3, fx.Layer("A", 10f));
        fx.Design.frontLayerNumber = 5;
        fx.Design.speedSettings = [new SpeedSettings { startLevel = 1, endLevel = 99, levelSpeed = 9f }];
        fx.Design.exitRailOffsetSettings = [new ExitRailOffsetSetting
        {
            // The pattern starts again when it runs out: the three A layers take Small, None and
            // Small.
            startLevel = 1, endLevel = 99,
            patternList = [new ExitRailOffset { exitRailOffsetPattern = [EndPointSizeOffset.Small, EndPointSizeOffset.None] }],
        }];
        fx.Design.endPointOffsetInfo = [
            new EndPointOffsetInfo { offsetSize = EndPointSizeOffset.Small, offset = new Vector3(0, 0, 2) },
            new EndPointOffsetInfo { offsetSize = EndPointSizeOffset.None, offset = Vector3.Zero },
        ];
        // Chosen by speed: the 9 here matches the level speed set above, so each normal layer gets
        // another 0.5.
        fx.Design.endPointSpeedOffsetInfo = [new EndPointSpeedOffsetInfo { characterSpeed = 9f, offset = new Vector3(0, 0, 0.5f) }];

        var level = Build(fx);

        var starts = level.instLayers.Select(l => l.Transform.Position.Z).ToArray();
        // start 8; A +10 +2 +0.5; A +10 +0.5; A +10 +2 +0.5; then the finish, which takes no offset.
        Assert.Equal([0f, 8f, 20.5f, 31f, 43.5f], starts);
        // The finish starts at 43.5 and is 12 long, with nothing added to its own end.
        Assert.Equal(55.5f, level.finishLayer!.endPoint!.Position.Z, 3);
    }

    [Fact]
    public void BossLevel_TakesTheBossStartAndFinish()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        fx.Standard(1, fx.Layer("A"));
        fx.Cohort.core.enableBossLevel = true;
        fx.Cohort.core.bossLevelPace = 5;
        // Index 4 is the fifth level, which a boss pace of 5 makes a boss level.
        var level = Build(fx, levelIndex: 4);
        Assert.Equal(["BossStart", "A", "BossFinish"], level.instLayers.Select(l => l.Name));
    }
}

/*
 * Checks the shipped layer templates and cohort designs as real content, without fakes. The first
 * three tests load templates straight from the content folders and inspect the components on them.
 * Two of the cohort tests drive a LevelManager inside a HeadlessHost: they load a cohort, set the
 * saved level index, call LoadLevel, then pass the level to Walk, which steps through it piece by
 * piece and returns the layer names. That order matters, because the level is picked by the saved
 * index and the loaded cohort, not by an argument. The last test only compares numbers in each
 * cohort's design.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>The shipped level content: every template builds, layers are complete, and the designs give the levels they promise.</summary>
public class LevelContentTests
{
    private static List<string> LayerPaths(string folder) => Content.List("Templates/Layers/" + folder);

    [Fact]
    public void EveryLevelTemplate_BuildsWithoutProblems()
    {
        var paths = Content.List("Templates/Layers").Concat(Content.List("Templates/Level")).ToList();
        // Guards the check below: with a wrong folder name or an empty list, validation would find
        // no problems and the test would pass without testing anything.
        Assert.True(paths.Count > 60);
        var problems = Templates.Validate(paths);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => p.ToString())));
    }

    [Fact]
    public void Layers_HaveEndPointsGroundAndSkins_AndTheNormalOnesUseEveryObjectButColourGatesAndBothCorners()
    {
        Assert.True(LayerPaths("Start").Count >= 3);
        var normals = LayerPaths("Normal");
        Assert.True(normals.Count >= 24);
        var used = new HashSet<string>();
        var corners = new HashSet<LayerCornerType>();
        // The structural checks apply to all four folders, while the tallies of corners and
        // components are kept for normal layers only.
        foreach (var path in normals.Concat(LayerPaths("Start")).Concat(LayerPaths("Finish")).Concat(LayerPaths("Boss")))
        {
            var proto = Templates.Load(path)!;
            var layer = proto.GetComponent<Layer>();
            Assert.True(layer != null && layer.endPoint != null, path + " has no Layer with an endPoint");
            Assert.True(layer.Length > 5f, path + " is too short");
            Assert.NotEmpty(proto.GetComponentsInChildren<Ground>(true));
            Assert.NotEmpty(proto.GetComponentsInChildren<SkinableObject>(true));
            // Start, finish and boss pieces stop here, so an object that appears only in one of
            // them still counts as unused.
            if (!path.Contains("/Normal/")) continue;
            corners.Add(layer.CornerType);
            // Records the exact runtime type name, so a subclass does not count as its base class.
            // The names listed below are plain strings and must be changed by hand when a
            // component class is renamed.
            foreach (var c in proto.GetComponentsInChildren<Component>(true)) used.Add(c.GetType().Name);
        }
        Assert.Contains(LayerCornerType.Left, corners);
        Assert.Contains(LayerCornerType.Right, corners);
        string[] objects =
        [
            "PoleCutter", "ReverseCollectPole", "GroundPole", "PoleJumpStartTrigger", "Pole",
            "AnimationTrigger", "ParticlesTrigger", "CameraAdjustTrigger", "EpicLandTrigger", "ReleaseTutorialTrigger",
            "ScoreTrigger", "MagnetPickupItem", "CornerTrigger", "LayerCornerTrigger", "SpeedIncreaseTrigger", "NearMissLavaText",
            "TetrisWall", "TetrisCube", "Checkpoint", "BreakableHole", "LaneObstacle", "Trampoline", "HeightPlatformsTrampoline",
            "ChestCollect", "CoinObject", "LavaObject", "Rotate", "RotateLoop", "RotateObject",
        ];
        var missing = objects.Where(o => !used.Contains(o)).ToList();
        Assert.True(missing.Count == 0, "unused: " + string.Join(", ", missing));
        // Normal layers play in every level; colour gates only work in the colour-switch boss levels.
        Assert.DoesNotContain(nameof(ColorSwitcher), used);
    }

    [Fact]
    public void FinishLayers_CarryTheirFinishKinds()
    {
        // The prefix is completed below, giving for example Finish/FinishCoinBoxes and
        // Boss/BossFinishCoinBoxes, so both sets must offer the same three kinds.
        foreach (var prefix in new[] { "Finish/Finish", "Boss/BossFinish" })
        {
            var coins = Templates.Load("Templates/Layers/" + prefix + "CoinBoxes")!;
            Assert.True(coins.GetComponentsInChildren<FinishBox>().Length >= 20);
            Assert.Single(coins.GetComponentsInChildren<FinishBoxSweeper>());
            var landing = Templates.Load("Templates/Layers/" + prefix + "Landing")!;
            var zones = landing.GetComponentsInChildren<FinishType2Trigger>();
            // Compares order as well as values: the zones must be found in rising order of
            // multiplier.
            Assert.Equal([1f, 2f, 3f, 4f, 5f], zones.Select(z => z.coinMultiplier));
            Assert.All(zones, z => Assert.Equal("Finish", z.GameObject.Tag));
            var lava = Templates.Load("Templates/Layers/" + prefix + "LavaBridges")!;
            Assert.True(lava.GetComponentsInChildren<Bridge>().Length >= 5);
            foreach (var f in new[] { coins, landing, lava })
            {
                Assert.Single(f.GetComponentsInChildren<FinishLineTrigger>());
                Assert.Single(f.GetComponentsInChildren<FinishConfettiContainer>());
                // The landing zones carry the Finish tag, but the line that is crossed before them
                // must not, so the two stay distinguishable by tag.
                Assert.NotEqual("Finish", f.GetComponentInChildren<FinishLineTrigger>()!.GameObject.Tag);
            }
        }
    }

    /// <summary>
    /// Pairs a cohort with the ending of its last layer's name. Since only the ending is compared,
    /// FinishLanding also accepts BossFinishLanding. The other cohort tests ignore the second
    /// value.
    /// </summary>
    public static TheoryData<string, string> Cohorts => new()
    {
        { "mainCohort", "FinishCoinBoxes" },
        { "landingCohort", "FinishLanding" },
        { "lavaBridgeCohort", "FinishLavaBridges" },
    };

    /// <summary>Builds levels 1 to 30 through the level manager and walks each to its finish.</summary>
    [Theory]
    [MemberData(nameof(Cohorts))]
    public void ThirtyLevels_AreDistinct_GrowLonger_AndEndAtTheCohortsFinish(string cohort, string finish)
    {
        using var host = new HeadlessHost();
        DesignData.CohortSettings.LoadCohort(cohort);
        var manager = new GameObject("GameManager").AddComponent<LevelManager>();
        var sequences = new List<string>();
        var lengths = new List<int>();
        for (int index = 0; index < 30; index++)
        {
            // The index counts from 0, so index 4 loads level number 5. It has to be set before
            // LoadLevel, which is not told the level.
            SavedData.Instance.CurrentLevelIndex = index;
            manager.LoadLevel(false);
            var level = manager.level!;
            var names = Walk(host, level);
            // Binds only boss levels; for the others the name is compared with itself. The check
            // on multiples of five below covers both directions.
            Assert.Equal(manager.loadedLevelInfo!.isBossLevel ? "BossStart01" : names[0], names[0]);
            Assert.EndsWith(finish, names[^1]);
            Assert.Equal((index + 1) % 5 == 0, names[0] == "BossStart01");
            // levelLength counts the middle pieces only. Level 1 has two of them, so its walk
            // gives four names with the start and the finish.
            Assert.Equal(level.levelLength + 2, names.Count);
            // Start and finish are cut off, so two levels count as distinct only if their middle
            // pieces differ.
            sequences.Add(string.Join(",", names.Skip(1).SkipLast(1)));
            // The comparison at the end takes levels 4 to 8 against levels 26 to 30; the first
            // three levels are left out of it.
            lengths.Add(level.levelLength);
        }
        // Levels 1 and 2 are pinned piece by piece and must be the same in all three cohorts.
        Assert.Equal("N01_Warmup,N03_CoinRun", sequences[0]);
        Assert.Equal("N02_FirstBlades,N08_Checkpoint,N31_RunnerAmbush,N05_RightTurn", sequences[1]);
        Assert.Equal(30, sequences.Distinct().Count());
        // Longer levels as the ranges go on (first five against last five).
        Assert.True(lengths.Skip(25).Average() > lengths.Skip(3).Take(5).Average() + 3);
    }

    /// <summary>Levels 4 to 30 get harder: more blades and barriers a level, never a slower run, and the hand-made first three run slowest.</summary>
    [Theory]
    [MemberData(nameof(Cohorts))]
    public void Levels_GetHarder_AfterAGentleStart(string cohort, string _)
    {
        using var host = new HeadlessHost();
        DesignData.CohortSettings.LoadCohort(cohort);
        var manager = new GameObject("GameManager").AddComponent<LevelManager>();
        var hazards = new List<int>();
        var speeds = new List<float>();
        for (int index = 0; index < 30; index++)
        {
            SavedData.Instance.CurrentLevelIndex = index;
            manager.LoadLevel(false);
            int n = 0;
            foreach (var name in Walk(host, manager.level!).Skip(1).SkipLast(1))
            {
                // Finds the template again by the layer's name, which works only while middle
                // pieces come from the Normal folder and keep their file names.
                var proto = Templates.Load("Templates/Layers/Normal/" + name)!;
                // Blades that can be climbed on are not counted as hazards. A blade whose own
                // object is tagged Obstacle adds two.
                n += proto.GetComponentsInChildren<PoleCutter>(true).Count(c => !c.enableClimbOnIt)
                     + proto.GetComponentsInChildren<Transform>(true).Count(t => t.GameObject.CompareTag("Obstacle"));
            }
            hazards.Add(n);
            speeds.Add(manager.loadedLevelInfo!.speedSettings!.levelSpeed);
        }
        // If levels 4 to 8 average 4 hazards, levels 26 to 30 must average more than 6. The full
        // list is the failure message, to show where the curve sags.
        Assert.True(hazards.Skip(25).Average() > hazards.Skip(3).Take(5).Average() * 1.5, string.Join(",", hazards));
        for (int i = 1; i < 30; i++) Assert.True(speeds[i] >= speeds[i - 1], "level " + (i + 1) + " runs slower than the one before");
        // Equal speeds pass the loop above, so this strict step from level 3 to level 4 is what
        // makes the first three levels slower than the rest.
        Assert.True(speeds[2] < speeds[3]);
    }

    /// <summary>The close-call text needs a pole that left the lava alive: above the size at which lava ends the run, below the start pole.</summary>
    [Theory]
    [MemberData(nameof(Cohorts))]
    public void NearMissThreshold_LiesBetweenTheDeadlySizeAndTheStartPole(string cohort, string _)
    {
        DesignData.CohortSettings.LoadCohort(cohort);
        var c = DesignData.LoadedCohort!;
        // Leaves a margin of one unit: with a deadly size of 2, the threshold must be above 3.
        Assert.True(c.nearMissThreshold > c.poleEatMinSize + 1f);
        Assert.True(c.nearMissThreshold < c.mechanics.poleMechStartScale);
    }

    /// <summary>
    /// Returns the layer names in sequence order by pretending that the player stands on each piece
    /// in turn.
    /// </summary>
    private static List<string> Walk(HeadlessHost host, Level level)
    {
        Layer? standing = null;
        // The probe captures the variable, not its value, so assigning standing in the loop moves
        // the pretended player without setting the probe again.
        level.touchedLayerProbe = () => standing;
        level.StartLevel();
        var names = new List<string>();
        for (int k = 0; ; k++)
        {
            // The instantiated layers are searched afresh on each pass, since stepping the host
            // can change them. The walk ends at the first index with no layer; if a piece were
            // late, the names would come up short and the length check would catch it.
            standing = level.instLayers.Select(g => g.GetComponent<Layer>()!).FirstOrDefault(l => l.sequenceIndex == k);
            if (standing == null) break;
            names.Add(standing.Name);
            host.Step(1);
        }
        return names;
    }
}

/*
 * Tests the rules that decide what a level consists of: whether it is a boss level, how long it
 * is, which range settings apply and which layers are drawn. LevelLoadedInfo turns a level index
 * counted from 0 into settings and a display number counted from 1, and LayerDistribution uses
 * these to fill layerDist and return its length. LevelFixture supplies small named templates and
 * an installed cohort, so results can be compared by name. Tests that draw at random fix the
 * host's seed to make a run repeatable.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

public class LevelDecisionTests
{
    /// <summary>
    /// The index counts from 0, so with pace 5 indexes 4 and 9 are levels 5 and 10. A pace of 0
    /// gives no boss. With pace 1 the first level would match as well, but it stays normal, and
    /// index 1 is the first boss.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0, false)]
    [InlineData(true, 5, 4, true)]
    [InlineData(true, 5, 9, true)]
    [InlineData(true, 5, 5, false)]
    [InlineData(true, 0, 4, false)]
    [InlineData(false, 5, 4, false)]
    [InlineData(true, 1, 0, false)]
    [InlineData(true, 1, 1, true)]
    public void BossLevels_EveryPaceThLevelNumber_NeverTheFirst(bool enabled, int pace, int levelIndex, bool boss)
    {
        Assert.Equal(boss, LevelLoadedInfo.IsBoss(levelIndex, enabled, pace));
    }

    [Fact]
    public void LengthDraw_ChanceDecidesWhetherTheModifierApplies_AndItsSignIsEven()
    {
        using var host = new HeadlessHost(seed: 7);
        var always = new LevelLengthSettings { baseLength = 6, lengthModifier = 2, lengthModifierChance = 100 };
        var never = new LevelLengthSettings { baseLength = 6, lengthModifier = 2, lengthModifierChance = 0 };
        var drawn = Enumerable.Range(0, 400).Select(_ => LayerDistribution.DrawLength(always)).ToList();
        // With a chance of 100 the modifier applies to each draw, giving 6 - 2 = 4 or 6 + 2 = 8
        // and never the base length.
        Assert.All(drawn, n => Assert.True(n == 4 || n == 8));
        // An even sign gives about 200 of 400; the band allows 60 either way.
        Assert.InRange(drawn.Count(n => n == 8), 140, 260);
        // A chance of 0 keeps the base length unless the draw is exactly 0.
        Assert.All(Enumerable.Range(0, 400), _ => Assert.Equal(6, LayerDistribution.DrawLength(never)));
    }

    [Fact]
    public void Decisions_TakeTheRangesOfTheLevelNumber_AndTheLastRangePastTheEnd()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        var a = fx.Layer("A");
        // Has to run before the settings below, because Standard writes its own single length
        // range, which they replace.
        fx.Standard(4, a);
        fx.Design.lengthSettings = [
            new LevelLengthSettings { startLevel = 1, endLevel = 3, baseLength = 2 },
            new LevelLengthSettings { startLevel = 4, endLevel = 10, baseLength = 5 },
        ];
        fx.Design.speedSettings = [
            new SpeedSettings { startLevel = 1, endLevel = 3, levelSpeed = 7 },
            new SpeedSettings { startLevel = 4, endLevel = 10, levelSpeed = 9 },
        ];
        // Index 2 is level 3, the last of the first range, and index 3 is level 4, the first of
        // the second: both ends of a range are inclusive.
        Assert.Equal(2, new LevelLoadedInfo(2, fx.Cohort).lengthSettings!.baseLength);
        Assert.Equal(5, new LevelLoadedInfo(3, fx.Cohort).lengthSettings!.baseLength);
        // Level 501 lies past the last end of 10, so the settings of the final range carry on.
        var past = new LevelLoadedInfo(500, fx.Cohort);
        Assert.Equal(5, past.lengthSettings!.baseLength);
        Assert.Equal(9f, past.speedSettings!.levelSpeed);
        Assert.Equal(501, past.displayIndex);
        Assert.Null(past.pattern);
    }

    [Fact]
    public void CustomLevel_ForLevelNumberThree_ReplacesTheDrawnLayers_WithoutTheNewRangeLogLine()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        var a = fx.Layer("A");
        var b = fx.Layer("B");
        var c = fx.Layer("C");
        fx.Standard(5, a);
        // levelIndex holds the level number, not the index counted from 0, so this entry matches
        // LevelLoadedInfo(2), whose display number is 3.
        fx.Design.customLevels = [new CustomLevel { levelIndex = 3, layers = [c, b, c] }];
        using var log = Log.Capture();

        var dist = new LayerDistribution();
        var third = new LevelLoadedInfo(2, fx.Cohort);
        int n = dist.CreateLevelInfo(fx.Cohort, third.rangeSetting, third.lengthSettings, third.displayIndex);

        // The custom level's own three layers set the length; the base length of 5 is ignored.
        Assert.Equal(3, n);
        Assert.Equal(["C", "B", "C"], dist.layerDist.Select(l => l.GameObject.Name));
        Assert.False(log.Contains("Load Custom Level : "));

        // Uses the same distribution object again, so this also shows that a new call replaces the
        // three custom layers and does not add to them.
        var second = new LevelLoadedInfo(1, fx.Cohort);
        Assert.Equal(5, dist.CreateLevelInfo(fx.Cohort, second.rangeSetting, second.lengthSettings, second.displayIndex));
        Assert.All(dist.layerDist, l => Assert.Equal("A", l.GameObject.Name));
    }

    [Fact]
    public void NewRangeSettings_CycleThePatternFromTheRangeStart_AndLogTheEntry()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        var a = fx.Layer("A");
        var b = fx.Layer("B");
        fx.Standard(4, a);
        fx.Design.useNewRangeSettings = true;
        // These entries serve as blocks that the patterns name by number. One has a single layer
        // and the other has two, so the returned length alone tells which block was chosen.
        fx.Design.customLevels = [
            new CustomLevel { levelIndex = 100, layers = [a] },
            new CustomLevel { levelIndex = 200, layers = [b, b] },
        ];
        fx.Design.rangeSettings = [
            new LevelRangeSettings { startLevel = 1, endLevel = 4, newRangeSettings = new PatternRangeSettings { endlessLevelPattern = ["100", "200"] } },
            new LevelRangeSettings { startLevel = 5, endLevel = 9, newRangeSettings = new PatternRangeSettings { endlessLevelPattern = ["200", "100", "100"] } },
        ];
        using var log = Log.Capture();
        var dist = new LayerDistribution();
        int Len(int display)
        {
            var info = new LevelLoadedInfo(display - 1, fx.Cohort);
            // Under the new settings the old range setting stays null, and the level is chosen
            // through the pattern.
            Assert.Null(info.rangeSetting);
            return dist.CreateLevelInfo(fx.Cohort, info.rangeSetting, info.lengthSettings, info.displayIndex);
        }

        // The position in the pattern is the level minus the range start, modulo the pattern
        // length. Level 3 gives (3 - 1) % 2 = 0, which is block 100 with one layer.
        Assert.Equal([1, 2, 1, 2], new[] { Len(1), Len(2), Len(3), Len(4) });
        // The count starts again with the second range: level 5 takes entry 0, and level 8 gives
        // (8 - 5) % 3 = 0, which is block 200 again.
        Assert.Equal([2, 1, 1, 2], new[] { Len(5), Len(6), Len(7), Len(8) });
        // Past every range: min is 0 and the last pattern cycles by the level number itself (12 % 3 = 0).
        Assert.Equal(2, Len(12));
        Assert.Contains("Load Custom Level : 200", log.Errors);
    }

    /// <summary>
    /// The case with both rules off is missing here because repeats are then allowed; it has its
    /// own test below.
    /// </summary>
    public static TheoryData<bool, bool> RepeatRules => new() { { true, false }, { false, true }, { true, true } };

    [Theory]
    [MemberData(nameof(RepeatRules))]
    public void RepeatRules_HoldOverManyDraws(bool noSame, bool noNeighbours)
    {
        using var host = new HeadlessHost(seed: 3);
        using var fx = new LevelFixture();
        var pool = Enumerable.Range(0, 6).Select(i => fx.Layer("L" + i)).ToArray();
        var first = fx.Layer("First");
        var rs = new RangeSettings
        {
            enableNoSameLayer = noSame,
            enableNoSameContinousLayer = noNeighbours,
            firstLayers = [first],
            layers = pool.ToList(),
        };
        // Without repeats, six positions need First and five of the six pool layers, so the pool
        // cannot run out. The neighbour rule alone can go on for 20.
        var length = new LevelLengthSettings { baseLength = noSame ? 6 : 20 };
        var dist = new LayerDistribution();
        for (int run = 0; run < 50; run++)
        {
            dist.CreateLevelInfo(fx.Cohort, rs, length, 1);
            var names = dist.layerDist.Select(l => l.GameObject.Name).ToList();
            Assert.Equal("First", names[0]);
            // The neighbour check below runs in all three cases, since a list without repeats
            // cannot have equal neighbours either.
            if (noSame) Assert.Equal(names.Count, names.Distinct().Count());
            for (int i = 1; i < names.Count; i++) Assert.NotEqual(names[i - 1], names[i]);
        }
    }

    [Fact]
    public void NoNeighbourRule_LetsTheFirstLayerJoinThePoolAfterPositionOne()
    {
        using var host = new HeadlessHost(seed: 11);
        using var fx = new LevelFixture();
        var a = fx.Layer("A");
        var first = fx.Layer("First");
        var rs = new RangeSettings { enableNoSameContinousLayer = true, firstLayers = [first], layers = [a] };
        var dist = new LayerDistribution();
        dist.CreateLevelInfo(fx.Cohort, rs, new LevelLengthSettings { baseLength = 5 }, 1);
        // The pool holds only A, so after A at position 1 the rule leaves nothing to draw unless
        // First joins. From then on one candidate is legal at each position, and the two
        // alternate.
        Assert.Equal(["First", "A", "First", "A", "First"], dist.layerDist.Select(l => l.GameObject.Name));
    }

    [Fact]
    public void WithoutRules_DrawsRepeat_AndAnExhaustedNoRepeatPoolStillFillsTheLevel()
    {
        using var host = new HeadlessHost(seed: 5);
        using var fx = new LevelFixture();
        var a = fx.Layer("A");
        var b = fx.Layer("B");
        var dist = new LayerDistribution();
        // Both rules are off and B is the only layer in the pool, so the positions after the first
        // must repeat it.
        var plain = new RangeSettings { firstLayers = [a], layers = [b] };
        dist.CreateLevelInfo(fx.Cohort, plain, new LevelLengthSettings { baseLength = 4 }, 1);
        Assert.Equal(["A", "B", "B", "B"], dist.layerDist.Select(l => l.GameObject.Name));

        // The design promises enough templates; a short pool falls back to repeats instead of a broken level.
        var tooShort = new RangeSettings { enableNoSameLayer = true, firstLayers = [a], layers = [b] };
        using var log = Log.Capture();
        // Two different templates cannot fill four positions without a repeat. The level still
        // gets its full length, and the shortage is reported as a logged error.
        Assert.Equal(4, dist.CreateLevelInfo(fx.Cohort, tooShort, new LevelLengthSettings { baseLength = 4 }, 1));
        Assert.Contains(log.Errors, e => e.Contains("pool ran out"));
    }
}

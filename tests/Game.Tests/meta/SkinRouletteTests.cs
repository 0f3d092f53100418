/*
 * Drives the skin roulette by hand, with no game world around it: a list of locked skin indices,
 * timing numbers and an index picker go in, and a loop calls Step while Running holds. Step moves
 * the highlight to Current and returns the wait before the next move. Spin collects the highlights
 * of a whole seeded run for the first test; the others build their own roulette for the waits, the
 * empty list and the zero waits.
 */
namespace Skyrail.Game.Tests.Meta;

public class SkinRouletteTests
{
    private static List<int> Spin(List<int> locked, int seed, out SkinRoulette roulette)
    {
        var rng = new System.Random(seed);
        roulette = new SkinRoulette(locked, 2.4f, 0.06f, 0.035f, n => rng.Next(n));
        var seen = new List<int>();
        while (roulette.Running)
        {
            roulette.Step();
            seen.Add(roulette.Current);
        }
        return seen;
    }

    [Theory]
    [InlineData(new[] { 1, 4, 5, 7 }, 1)]
    [InlineData(new[] { 1, 4, 5, 7 }, 2)]
    [InlineData(new[] { 0, 3 }, 3)]
    public void HighlightsOnlyLockedSkins_NeverTheSameTwiceInARow(int[] lockedIndices, int seed)
    {
        var locked = lockedIndices.ToList();
        var seen = Spin(locked, seed, out var r);
        Assert.True(seen.Count > 5);
        Assert.All(seen, i => Assert.Contains(i, lockedIndices));
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        // The list of locked skins is handed back whole; the winner is the last highlight.
        Assert.Equal(lockedIndices.OrderBy(x => x), locked.OrderBy(x => x));
        Assert.Equal(seen[^1], r.Current);
    }

    [Fact]
    public void WithTwoLocked_ItAlternates_AndTheWaitsGrowUntilTheTimeIsUp()
    {
        var rng = new System.Random(5);
        var r = new SkinRoulette(new List<int> { 2, 6 }, 1f, 0.1f, 0.05f, n => rng.Next(n));
        var waits = new List<float>();
        var seen = new List<int>();
        while (r.Running)
        {
            waits.Add(r.Step());
            seen.Add(r.Current);
        }
        // Two skins and no repeats leave one possible pattern, such as 2, 6, 2, 6, so an entry
        // must match the one two places before it.
        for (int i = 2; i < seen.Count; i++) Assert.Equal(seen[i - 2], seen[i]);
        for (int i = 1; i < waits.Count; i++) Assert.True(waits[i] > waits[i - 1]);
        Assert.True(r.Elapsed >= 1f);
    }

    [Fact]
    public void WithNothingLocked_ItDoesNotRun_AndAStepPicksNothing()
    {
        var r = new SkinRoulette(new List<int>(), 2f, 0.1f, 0.05f, _ => 0);
        Assert.False(r.Running);
        Assert.Equal(0f, r.Step());
        Assert.Equal(-1, r.Current);
    }

    [Fact]
    public void WaitsThatWouldNeverGrow_StillEnd()
    {
        var r = new SkinRoulette(new List<int> { 0, 1 }, 1f, 0f, 0f, _ => 0);
        int steps = 0;
        // The step cap turns an endless roulette into a failed check below instead of a hanging
        // test run.
        while (r.Running && steps < 10_000) { r.Step(); steps++; }
        Assert.False(r.Running);
    }
}

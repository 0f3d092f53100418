/*
 * Checks that CounterTexts serves ready-made number strings for a span of values beginning at the
 * prepared start, so a counter can tick up without allocating. Each test prepares first and then
 * reads, judging reuse by string identity or by the thread's allocated bytes.
 */
using System.Globalization;

namespace Skyrail.Game.Tests.UI;

public class CounterTextsTests
{
    /// <summary>
    /// The covered range is half-open: from 4902, the value 4902 + Span - 1 is in and 4902 + Span
    /// is out. A start of int.MaxValue - 3 must still cover int.MaxValue, though start + Span would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 341, true)]
    [InlineData(4902, 4902 + CounterTexts.Span - 1, true)]
    [InlineData(4902, 4901, false)]
    [InlineData(4902, 4902 + CounterTexts.Span, false)]
    [InlineData(int.MaxValue - 3, int.MaxValue, true)]
    [InlineData(-5, -1, true)]
    public void EveryValue_ReadsInInvariantDigits_AndOnlyThePreparedSpanIsCovered(int from, int shown, bool covered)
    {
        var texts = new CounterTexts();
        Assert.False(texts.Covers(shown));
        texts.Prepare(from);
        Assert.Equal(shown.ToString(CultureInfo.InvariantCulture), texts.Of(shown));
        Assert.Equal(covered, texts.Covers(shown));
    }

    [Fact]
    public void CountingUpWithinTheSpan_MakesNoStrings()
    {
        var texts = new CounterTexts();
        texts.Prepare(1000);
        // Called once before measuring, so one-time costs of the first call stay out of the count.
        texts.Of(1000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 1000; n < 1000 + CounterTexts.Span; n++) texts.Of(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void PreparingNearTheLastStart_KeepsTheTexts_FarAway_MakesNewOnes()
    {
        var texts = new CounterTexts();
        texts.Prepare(1000);
        var kept = texts.Of(1200);
        texts.Prepare(1100);
        // Compares references, since a rebuilt "1200" would be equal but not the same.
        Assert.Same(kept, texts.Of(1200));
        texts.Prepare(1000 + CounterTexts.Span);
        Assert.Equal("2100", texts.Of(2100));
        long before = GC.GetAllocatedBytesForCurrentThread();
        texts.Of(1000 + CounterTexts.Span + 10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

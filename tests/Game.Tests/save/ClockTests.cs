namespace Skyrail.Game.Tests.Save;

/// <summary>The moved clock and the durations and times the tools take.</summary>
public class ClockTests
{
    [Theory]
    [InlineData("2h", 2 * 3600)]
    [InlineData("-1d", -86400)]
    [InlineData("+90m", 5400)]
    [InlineData("1d12h", 129600)]
    [InlineData("1.5h", 5400)]
    [InlineData("30s", 30)]
    [InlineData(" 0h ", 0)]
    public void Durations_Parse(string text, long seconds)
    {
        Assert.True(ClockOffset.TryParse(text, out var t));
        Assert.Equal(TimeSpan.FromSeconds(seconds), t);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("h")]
    [InlineData("-")]
    [InlineData("2x")]
    [InlineData("2h-1m")]
    [InlineData("99999999999999999999999d")]
    [InlineData("4000000d")]
    public void Nonsense_IsRefused(string text) => Assert.False(ClockOffset.TryParse(text, out _));

    [Fact]
    public void AShiftPastTheCalendarsEnds_StopsThere()
    {
        Assert.Equal(DateTime.MaxValue, new ShiftedClock(TimeSpan.MaxValue).Now);
        Assert.Equal(DateTime.MinValue, new ShiftedClock(TimeSpan.MinValue).Now);
        var c = new ShiftedClock(TimeSpan.Zero);
        var at = new DateTime(2030, 1, 2, 3, 4, 5);
        c.Set(at);
        Assert.InRange(c.Now - at, TimeSpan.Zero, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void TimeLists_ParseInFileOrder_SkipCommentsAndBlanks_AndNameABadLine()
    {
        var t = ClockTimes.Parse(new[] { "# start", "2026-12-26T09:30", "", "2026-12-27 22:15:10", "2026-12-29" });
        Assert.Equal(new[] { new DateTime(2026, 12, 26, 9, 30, 0), new DateTime(2026, 12, 27, 22, 15, 10), new DateTime(2026, 12, 29) }, t);
        Assert.All(t, x => Assert.Equal(DateTimeKind.Local, x.Kind));
        Assert.Contains("line 2", Assert.Throws<FormatException>(() => ClockTimes.Parse(new[] { "2026-12-26", "tomorrow" })).Message);
        Assert.Throws<FormatException>(() => ClockTimes.Parse(new[] { "# nothing" }));
    }
}

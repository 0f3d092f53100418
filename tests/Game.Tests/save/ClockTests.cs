/*
 * Tests the time handling behind the tools and the daily reset. ClockTests covers the parsing of
 * durations and lists of times, and a clock shifted from the real one. NewDayTests covers the rule
 * for when a new day begins, then restarts SavedData under a clock moved back and forward to see
 * that rule applied to stored values.
 */
namespace Skyrail.Game.Tests.Save;

/// <summary>The moved clock and the durations and times the tools take.</summary>
public class ClockTests
{
    /// <summary>
    /// Units add up, so 1d12h is 86400 + 43200 = 129600 seconds. Fractions, a leading sign and
    /// surrounding spaces are accepted.
    /// </summary>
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

    /// <summary>
    /// A number needs a unit and a unit needs a number, and a sign may stand only at the front.
    /// Four million days would fit a TimeSpan but is longer than the whole DateTime range, so it is
    /// refused too.
    /// </summary>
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
        // Adding such a shift to a DateTime directly would throw, so the clock stops at the
        // nearest end.
        Assert.Equal(DateTime.MaxValue, new ShiftedClock(TimeSpan.MaxValue).Now);
        Assert.Equal(DateTime.MinValue, new ShiftedClock(TimeSpan.MinValue).Now);
        var c = new ShiftedClock(TimeSpan.Zero);
        var at = new DateTime(2030, 1, 2, 3, 4, 5);
        c.Set(at);
        // The clock runs on after Set, so a few seconds of slack allow for the time the test
        // takes.
        Assert.InRange(c.Now - at, TimeSpan.Zero, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void TimeLists_ParseInFileOrder_SkipCommentsAndBlanks_AndNameABadLine()
    {
        var t = ClockTimes.Parse(new[] { "# start", "2026-12-26T09:30", "", "2026-12-27 22:15:10", "2026-12-29" });
        // A date without a time means midnight.
        Assert.Equal(new[] { new DateTime(2026, 12, 26, 9, 30, 0), new DateTime(2026, 12, 27, 22, 15, 10), new DateTime(2026, 12, 29) }, t);
        Assert.All(t, x => Assert.Equal(DateTimeKind.Local, x.Kind));
        Assert.Contains("line 2", Assert.Throws<FormatException>(() => ClockTimes.Parse(new[] { "2026-12-26", "tomorrow" })).Message);
        Assert.Throws<FormatException>(() => ClockTimes.Parse(new[] { "# nothing" }));
    }
}

public class NewDayTests
{
    /// <summary>
    /// A stored date that cannot be read, through wrong characters or a missing digit, counts as a
    /// new day. A stored date later than today does not.
    /// </summary>
    [Theory]
    [InlineData("", "20260310", true)]
    [InlineData("20260309", "20260310", true)]
    [InlineData("20251231", "20260101", true)]
    [InlineData("20260310", "20260310", false)]
    [InlineData("20260311", "20260310", false)] // the clock set back: no second reset
    [InlineData("garbage!", "20260310", true)]
    [InlineData("2026031", "20260310", true)]
    public void OnlyALaterDate_IsANewDay(string stored, string today, bool expected)
        => Assert.Equal(expected, SavedData.IsNewDay(stored, today));

    [Fact]
    public void AClockSetBackADay_RepeatsNoDailyReset_AndTheNextRealDayStillResets()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        // All three values are set away from zero, so a reset would show.
        s.DayTask2Complete = 1;
        s.PlayerSkinVideo = 2;
        Skyrail.Engine.PlayerPrefs.SetInt("KQIsSigned", 1);
        Restart(env, env.Clock.Now.AddDays(-1));
        Assert.Equal(1, SavedData.Instance.DayTask2Complete);
        Assert.Equal(2, SavedData.Instance.PlayerSkinVideo);
        Assert.Equal(1, Skyrail.Engine.PlayerPrefs.GetInt("KQIsSigned", 0));
        // The clock stands one day back, so adding two days lands one day after the start.
        Restart(env, env.Clock.Now.AddDays(2));
        Assert.Equal(0, SavedData.Instance.DayTask2Complete);
        Assert.Equal(0, SavedData.Instance.PlayerSkinVideo);
        Assert.Equal(0, Skyrail.Engine.PlayerPrefs.GetInt("KQIsSigned", 0));
    }

    /// <summary>
    /// Imitates closing and reopening the game. The clock is moved and handed over before Instance
    /// is touched, because that access loads the data and makes the daily check.
    /// </summary>
    private static void Restart(GameTestEnv env, DateTime at)
    {
        env.Clock.Now = at;
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        _ = SavedData.Instance;
    }
}

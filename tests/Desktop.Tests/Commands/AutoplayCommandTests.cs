/*
 * Covers autoplay's argument handling without playing a level: level ranges, bot choice, frame
 * timing and the calendar clock. Most tests go through Parse, which chains WithJitterValue,
 * CommandArgs.Parse and AutoplayCommand.Options, so an error from any of the three surfaces as the
 * UsageException the tests expect. The clock list test also writes a temporary file, because
 * --clock takes a path.
 */
using Skyrail.Desktop.Commands;

namespace Skyrail.Desktop.Tests.Commands;

public sealed class AutoplayCommandTests
{
    [Theory]
    [InlineData("1-30", 1, 30)]
    [InlineData("10-10", 10, 10)]
    [InlineData("7", 7, 7)]
    public void LevelRanges(string text, int first, int last) => Assert.Equal((first, last), AutoplayCommand.LevelRange(text));

    [Fact]
    public void OptionsReachTheRun()
    {
        var args = CommandArgs.Parse(new[] { "--levels", "3-4", "--cohort", "landingCohort", "--seed", "9", "--bot", "random", "--json" },
            AutoplayCommand.Valued, AutoplayCommand.Flags);
        var o = AutoplayCommand.Options(args);
        Assert.Equal((3, 4), (o.FirstLevel, o.LastLevel));
        Assert.Equal("landingCohort", o.Cohort);
        Assert.Equal(9, o.Seed);
        Assert.Equal(BotKind.Random, o.Bot);
        Assert.True(o.Json);
        Assert.IsType<RandomBot>(o.MakeBot());
    }

    /// <summary>
    /// WithJitterValue has to see the raw words first: --frame-jitter may come without a number,
    /// yet the parser is told which options carry a value. For "--frame-jitter --fps 30" the result
    /// must be jitter 0.5 and 30 frames per second, with --fps not swallowed as the jitter.
    /// </summary>
    private static AutoplayOptions Parse(params string[] raw)
        => AutoplayCommand.Options(CommandArgs.Parse(AutoplayCommand.WithJitterValue(raw), AutoplayCommand.Valued, AutoplayCommand.Flags));

    [Theory]
    [InlineData(new[] { "--levels", "1" }, 60, 0f)]
    [InlineData(new[] { "--levels", "1", "--fps", "144" }, 144, 0f)]
    [InlineData(new[] { "--levels", "1", "--frame-jitter" }, 60, 0.5f)]
    [InlineData(new[] { "--levels", "1", "--frame-jitter", "--fps", "30" }, 30, 0.5f)]
    [InlineData(new[] { "--levels", "1", "--fps", "30", "--frame-jitter", "0.2" }, 30, 0.2f)]
    public void FrameTimes_DefaultToTheFixedClock_AndJitterToOneHalf(string[] raw, int fps, float jitter)
    {
        var o = Parse(raw);
        Assert.Equal(fps, o.FramesPerSecond);
        Assert.Equal(jitter, o.FrameJitter);
        // The clock made from the options must carry the same two numbers, not just the options
        // object.
        var clock = o.MakeClock();
        Assert.Equal(fps, clock.FramesPerSecond);
        Assert.Equal(jitter, clock.Jitter);
        // Without the options every frame is the 1/60 s the fixed clock has always taken.
        if (raw.Length == 2) Assert.Equal(1f / 60f, clock.Next());
    }

    /// <summary>
    /// Zero frames per second is refused, and jitter has to be at least 0 and below 1.
    /// </summary>
    [Theory]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "abc")]
    [InlineData("--frame-jitter", "1")]
    [InlineData("--frame-jitter", "-0.1")]
    public void FrameTimeOptions_OutOfRange_AreUsageErrors(string name, string value)
        => Assert.Throws<UsageException>(() => Parse("--levels", "1", name, value));

    [Fact]
    public void ClockOptions_ReachTheRun()
    {
        var o = Parse("--levels", "1-9", "--ui", "--days", "4", "--clock-offset", "-1d12h");
        Assert.Equal(4, o.Days);
        // The leading minus covers the whole offset: -1d12h is -(24 + 12) = -36 hours, not -24 +
        // 12 = -12.
        Assert.Equal(TimeSpan.FromHours(-36), o.ClockOffset);
        var file = Path.GetTempFileName();
        try
        {
            // The line starting with # yields no time, so three lines give two clock times.
            File.WriteAllLines(file, new[] { "# two days", "2026-12-26T09:00", "2026-12-27T21:30" });
            Assert.Equal(new[] { new DateTime(2026, 12, 26, 9, 0, 0), new DateTime(2026, 12, 27, 21, 30, 0) },
                Parse("--levels", "1-9", "--ui", "--clock", file).ClockTimes);
            File.WriteAllLines(file, new[] { "2026-12-26T09:00", "soon" });
            Assert.Contains("line 2", Assert.Throws<UsageException>(() => Parse("--levels", "1-9", "--ui", "--clock", file)).Message);
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// Each row is appended to a valid "--levels 1-3", so the range itself is not what gets
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--days", "2")]                                  // days are restarts through the pages
    [InlineData("--ui", "--days", "-1")]
    [InlineData("--ui", "--clock-offset", "soon")]
    [InlineData("--ui", "--clock", "times.txt", "--days", "2")]  // the list sets the days itself
    [InlineData("--ui", "--clock", "/nonexistent/times.txt")]
    public void BadClockOptions_AreUsageErrors(params string[] extra)
        => Assert.Throws<UsageException>(() => Parse(new[] { "--levels", "1-3" }.Concat(extra).ToArray()));
}

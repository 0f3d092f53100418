/*
 * Checks how autoplay's command line turns into run options, from the level range (a lone "7"
 * means 7 to 7) to the bot that the options create.
 */
using Skyrail.Desktop.Commands;
using Skyrail.Game.Autoplay;

namespace Skyrail.Desktop.Tests;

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
        // Names in Valued take the next word as their value, while those in Flags, such as --json,
        // stand alone.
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
}

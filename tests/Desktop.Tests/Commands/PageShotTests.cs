/*
 * Calls Program.Main in-process with unknown names or options that do not go together, and expects
 * exit code 64, the customary status for a usage error.
 */
namespace Skyrail.Desktop.Tests.Commands;

/// <summary>"shot --page" arguments that never get as far as a window.</summary>
public sealed class PageShotTests
{
    /// <summary>
    /// Every row is added to the same "shot --out x.png".
    /// </summary>
    [Theory]
    [InlineData("--page", "nowhere")]
    [InlineData("--page", "win", "--cohort", "../../etc")]
    [InlineData("--demo", "--page", "win")]
    [InlineData("--demo", "--cohort", "mainCohort")]
    [InlineData("--demo", "--level", "2")]
    [InlineData("--page", "main", "--skin", "NightCity")]
    public void BadPageShots_AreUsageErrors(params string[] extra)
        => Assert.Equal(64, Program.Main(new[] { "shot", "--out", "x.png" }.Concat(extra).ToArray()));
}

/*
 * Calls Program.Main inside the test process and checks only the exit code it returns. The rows
 * give unknown commands, missing, repeated or malformed option values, and options used without
 * the one they depend on; each must come back as 64 before its command runs. A row that Main came
 * to accept would really start that command in the test process.
 */
namespace Skyrail.Desktop.Tests;

/// <summary>Command-line handling that never gets as far as opening a window.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// A row breaks a single rule and is otherwise well formed, so a failing row points at the
    /// check that let it through. Levels count from 1: "0-3" fails on its start, "5-2" on its
    /// order.
    /// </summary>
    [Theory]
    [InlineData("frobnicate")]
    [InlineData("shot")]                                   // no --out
    [InlineData("shot", "--out", "x.jpg")]                 // not a PNG
    [InlineData("shot", "--out", "x.png", "--frames", "0")]
    [InlineData("shot", "--out", "x.png", "--frames", "ten")]
    [InlineData("shot", "--out", "x.png", "--size", "540by960")]
    [InlineData("shot", "--out")]                          // value missing
    [InlineData("shot", "--out", "a.png", "--out", "b.png")]
    [InlineData("shot", "--out", "a.png", "--nope")]
    [InlineData("shot", "--out", "a.png", "--at", "3")]     // --at without --level
    [InlineData("shot", "--out", "a.png", "--level", "0")]
    [InlineData("shot", "--out", "a.png", "--level", "2", "--at", "-1")]
    [InlineData("shot", "--out", "a.png", "--level", "2", "--cohort", "../x")]
    [InlineData("shot", "--out", "a.png", "--lang", "fr")]
    [InlineData("--lang", "EN")]
    [InlineData("autoplay")]                               // no --levels
    [InlineData("autoplay", "--levels", "0-3")]
    [InlineData("autoplay", "--levels", "5-2")]
    [InlineData("autoplay", "--levels", "1-x")]
    [InlineData("autoplay", "--levels", "1-3", "--bot", "clever")]
    [InlineData("autoplay", "--levels", "1-3", "--reset-level")]   // only with --ui
    [InlineData("autoplay", "--levels", "1-3", "--cohort", "../../etc/passwd")]
    [InlineData("autoplay", "--levels", "1-3", "--content-overlay", "/no/such/folder")]
    [InlineData("bench")]
    [InlineData("bench", "graphics")]
    [InlineData("--fullscreen=yes")]
    [InlineData("stray")]
    public void BadCommandLinesAreUsageErrors(params string[] args)
    {
        Assert.Equal(64, Program.Main(args));
    }

    [Fact]
    public void HelpSucceeds() => Assert.Equal(0, Program.Main(new[] { "help" }));
}

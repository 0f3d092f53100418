namespace Skyrail.Desktop.Tests;

/// <summary>Command-line handling that never gets as far as opening a window.</summary>
public sealed class ProgramTests
{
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

namespace Skyrail.Desktop.Tests.Commands;

/// <summary>"autoplay --ui" arguments that are refused before anything runs.</summary>
public sealed class AutoplayUiArgsTests
{
    [Theory]
    [InlineData("--revive")]                 // revive only makes sense through the pages
    [InlineData("--ads", "fail")]
    [InlineData("--remote-config", "remote.json")] // the remote configuration reaches the pages only
    [InlineData("--ui", "--ads", "sometimes")]
    public void BadUiOptions_AreUsageErrors(params string[] extra)
        => Assert.Equal(64, Program.Main(new[] { "autoplay", "--levels", "1-2" }.Concat(extra).ToArray()));
}

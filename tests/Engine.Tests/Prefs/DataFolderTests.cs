/*
 * Checks which folder DataFolder.Resolve picks on Linux, feeding it a dictionary in place of the
 * real environment and a temporary root, so the folder it creates stays out of the user's home.
 */
using Xunit;

namespace Skyrail.Engine.Tests.Prefs;

public class DataFolderTests
{
    [Theory]
    [InlineData("override", "xdg", "override")]
    [InlineData(null, "xdg", "xdg/skyrail")]
    [InlineData(null, "relative/xdg", "home/.local/share/skyrail")] // relative XDG paths must be ignored
    [InlineData(null, "", "home/.local/share/skyrail")]
    [InlineData(null, null, "home/.local/share/skyrail")]
    public void LinuxFolderFollowsOverrideThenXdgThenHome(string? overrideDir, string? xdg, string expected)
    {
        using var root = new TempFolder();
        // Null, empty and relative inputs pass through unrooted, since rooting them would turn
        // them into valid absolute paths.
        string? Rooted(string? p) => string.IsNullOrEmpty(p) || p.StartsWith("relative", StringComparison.Ordinal) ? p : Path.Combine(root.Path, p);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Rooted(xdg), ["HOME"] = Rooted("home") };

        string dir = DataFolder.Resolve(Rooted(overrideDir), name => env.GetValueOrDefault(name), linux: true);

        Assert.Equal(Path.GetFullPath(Path.Combine(root.Path, expected)), dir);
        Assert.True(Directory.Exists(dir));
    }
}

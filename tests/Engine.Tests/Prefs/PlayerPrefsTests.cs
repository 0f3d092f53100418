using Xunit;

namespace Skyrail.Engine.Tests.Prefs;

// Each test's host starts with its own empty in-memory store.
public sealed class PlayerPrefsTests : IDisposable
{
    // Closes the folder a test opened, so its lock is not held until the process ends.
    public void Dispose() => PlayerPrefs.ResetToMemory();

    [Fact]
    public void OpenMakesValuesDurableAndReplacesTheOldStore()
    {
        using var dir = new TempFolder();
        PlayerPrefs.SetInt("before-open", 1);

        PlayerPrefs.Open(dir.Path);
        Assert.False(PlayerPrefs.HasKey("before-open"));
        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.SetFloat("volume", 0.5f);
        PlayerPrefs.SetString("语言", "中文");
        PlayerPrefs.SetInt("temp", 1);
        PlayerPrefs.DeleteKey("temp");
        PlayerPrefs.Save();
        PrefsStore first = PlayerPrefs.Store;

        // Reopening the same folder works only if the first store let go of it.
        PlayerPrefs.Open(dir.Path);
        Assert.Throws<ObjectDisposedException>(() => first.GetInt("level"));
        Assert.True(PlayerPrefs.Store.IsDurable);
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("中文", PlayerPrefs.GetString("语言"));
        Assert.False(PlayerPrefs.HasKey("temp"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.ResetToMemory();
        Assert.Null(PlayerPrefs.Store.Folder);
        PlayerPrefs.Open(dir.Path);
        Assert.False(PlayerPrefs.HasKey("level"));
    }
}

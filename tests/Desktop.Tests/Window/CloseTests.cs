/*
 * Checks what GameStartup.Close does before a session ends: it tells the game it is paused, once,
 * and returns null or a text saying what could not be saved. The first two tests keep PlayerPrefs
 * in memory, so only the last one touches the disk.
 */
using Skyrail.Engine;

namespace Skyrail.Desktop.Tests.Window;

/// <summary>How a window session ends.</summary>
[Collection("Engine")]
public sealed class CloseTests
{
    private sealed class PauseRecorder : Behaviour
    {
        public readonly List<bool> Heard = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Fact]
    public void Closing_pauses_the_game_first_as_a_phone_does()
    {
        PlayerPrefs.ResetToMemory();
        using var host = new HeadlessHost();
        var recorder = new GameObject("Recorder").AddComponent<PauseRecorder>();
        host.Step();
        Assert.Null(GameStartup.Close(host.Engine));
        Assert.Equal([true], recorder.Heard);
    }

    [Fact]
    public void Closing_after_the_window_lost_focus_does_not_pause_twice()
    {
        PlayerPrefs.ResetToMemory();
        using var host = new HeadlessHost();
        var recorder = new GameObject("Recorder").AddComponent<PauseRecorder>();
        host.Step();
        // Stands for the lost focus: the game has already heard its pause, so Close must add no
        // second one.
        host.Engine.SetPaused(true);
        GameStartup.Close(host.Engine);
        Assert.Equal([true], recorder.Heard);
        host.Engine.SetPaused(false);
    }

    [Fact]
    public void Closing_reports_progress_that_did_not_reach_the_disk()
    {
        var dir = Directory.CreateTempSubdirectory("skyrail-close-");
        try
        {
            // A folder sitting under the temporary file's name makes the journal rewrite fail
            // without touching permissions.
            Directory.CreateDirectory(Path.Combine(dir.FullName, PrefsStore.JournalFileName + ".tmp"));
            using var host = new HeadlessHost();
            PlayerPrefs.Open(dir.FullName);
            PlayerPrefs.SetInt("SoftCurrency", 5);
            Assert.Contains("could not rewrite", GameStartup.Close(host.Engine));
        }
        finally
        {
            // PlayerPrefs is static, so it has to let go of the folder before the folder is
            // deleted and the next test runs.
            PlayerPrefs.ResetToMemory();
            dir.Delete(recursive: true);
        }
    }
}

/*
 * Covers the log file's rotation at each start and the fallback when the file can't be opened. Log
 * is static, so each test works in its own temporary directory, and Dispose closes the file before
 * deleting that directory.
 */
namespace Skyrail.Engine.Tests.Core;

// Opens the process's log file.
[Collection("ProcessWide")]
public sealed class LogFileTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("skyrail-log-");

    public void Dispose()
    {
        Log.CloseFile();
        // A directory that can't be deleted is left behind and doesn't fail the test.
        try { dir.Delete(recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Each_start_keeps_the_previous_runs_logs()
    {
        string path = Path.Combine(dir.FullName, "skyrail.log");
        // Two more runs than there are kept logs, so the oldest must drop out. With 3 kept there
        // are 5 runs: the path holds run 5, .1 to .3 hold runs 4 to 2, and .4 must not exist.
        for (int run = 1; run <= Log.KeptLogs + 2; run++)
        {
            Assert.True(Log.OpenFile(path));
            Log.Info("run " + run);
            Log.CloseFile();
        }
        int last = Log.KeptLogs + 2;
        Assert.Contains("run " + last, File.ReadAllText(path));
        for (int n = 1; n <= Log.KeptLogs; n++)
            Assert.Contains("run " + (last - n), File.ReadAllText($"{path}.{n}"));
        Assert.False(File.Exists($"{path}.{Log.KeptLogs + 1}"));
    }

    [Fact]
    public void A_log_path_that_cannot_be_opened_falls_back_to_the_console()
    {
        string path = Path.Combine(dir.FullName, "skyrail.log");
        // A directory at the log's own path makes opening it as a file fail. It must still be
        // there afterwards, not moved away by the rotation.
        Directory.CreateDirectory(path);
        using var log = Log.Capture();
        Assert.False(Log.OpenFile(path));
        Assert.Contains("logging to the console only", Assert.Single(log.Errors));
        Log.Info("still logging");
        Assert.Contains(log.Lines, l => l.Message == "still logging");
        Assert.True(Directory.Exists(path));
    }
}

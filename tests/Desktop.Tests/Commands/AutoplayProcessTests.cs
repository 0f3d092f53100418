using System.Diagnostics;
using Skyrail.Engine;

namespace Skyrail.Desktop.Tests.Commands;

/// <summary>The autoplay command as a process: its worker, its data folder and what it reports.</summary>
public sealed class AutoplayProcessTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("skyrail-autoplay-");

    public void Dispose()
    {
        try { dir.Delete(recursive: true); } catch (IOException) { }
    }

    private static Process Start(params string[] args)
    {
        string baseDir = AppContext.BaseDirectory;
        var psi = new ProcessStartInfo(Path.Combine(baseDir, OperatingSystem.IsWindows() ? "skyrail.exe" : "skyrail"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = baseDir,
        };
        psi.ArgumentList.Add("autoplay");
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The worker's process id, from the owner note it leaves beside the folder lock.</summary>
    private int WaitForWorker(Process parent)
    {
        string owner = Path.Combine(dir.FullName, "prefs.lock.owner");
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (File.Exists(owner) && int.TryParse(File.ReadAllText(owner), out int pid) && pid != parent.Id) return pid;
            Assert.False(parent.HasExited, "autoplay ended before its worker took the folder");
            Thread.Sleep(50);
        }
        throw new TimeoutException("no worker took the folder");
    }

    private static bool Gone(int pid, TimeSpan within)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < within)
        {
            // A zombie has given up its files and lock; only its entry waits for the reaper.
            string stat = $"/proc/{pid}/stat";
            if (!File.Exists(stat)) return true;
            try { if (File.ReadAllText(stat).Split(' ')[2] == "Z") return true; } catch (IOException) { return true; }
            Thread.Sleep(50);
        }
        return false;
    }

    private static void Signal(int pid, string signal) => Process.Start("kill", $"-{signal} {pid}")!.WaitForExit();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("KILL")]
    public void Stopping_the_started_process_stops_its_worker_and_frees_the_folder(string signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var parent = Start("--levels", "1-5000", "--prefs", dir.FullName);
        int worker = WaitForWorker(parent);
        Signal(parent.Id, signal);

        Assert.True(parent.WaitForExit(20_000), "the started process did not end");
        Assert.True(Gone(worker, TimeSpan.FromSeconds(20)), $"worker {worker} still runs after SIG{signal} to its starter");
        // The lock goes with the last descriptor, which a loaded machine may close a moment after the process
        // reads as gone: the folder must be free within a few seconds, and say why when it is not.
        var store = new PrefsStore(dir.FullName);
        var sw = Stopwatch.StartNew();
        while (!store.IsDurable && sw.Elapsed < TimeSpan.FromSeconds(5))
        {
            store.Dispose();
            Thread.Sleep(100);
            store = new PrefsStore(dir.FullName);
        }
        using (store)
        {
            Assert.True(store.IsDurable, store.SaveProblem);
            Assert.Null(store.SaveProblem);
        }
    }

    [Fact]
    public void A_folder_held_by_another_process_is_refused_with_a_clear_message()
    {
        using var holder = new PrefsStore(dir.FullName);
        var (code, stdout, stderr) = WindowRenderTests.RunSkyrail("autoplay", "--levels", "1", "--prefs", dir.FullName);
        Assert.Equal(75, code);
        Assert.Equal("", stdout);
        Assert.Contains("nothing played", stderr);
        Assert.Contains($"in use by another running game or tool (process {Environment.ProcessId}", stderr);
    }

    [Fact]
    public void A_run_whose_progress_cannot_be_written_fails()
    {
        // A directory where the journal's rewrite goes makes every write of it fail.
        Directory.CreateDirectory(Path.Combine(dir.FullName, PrefsStore.JournalFileName + ".tmp"));
        var (code, stdout, stderr) = WindowRenderTests.RunSkyrail("autoplay", "--levels", "1", "--prefs", dir.FullName);
        Assert.Equal(74, code);
        Assert.Contains("won,", stdout);
        Assert.Contains("progress was not saved", stderr);
    }
}

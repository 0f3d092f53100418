/*
 * Plays one real session from outside: it writes preferences to a folder, starts the game on them,
 * waits for a line in the game's log, sends SIGTERM and reads the preferences back. Prepare does
 * the writing and the reading, and must have let go of the folder before the game opens it. The
 * stored pause time has to lie between clock readings taken before the start and after the exit.
 */
using System.Diagnostics;
using Skyrail.Engine;
using Xunit.Abstractions;

namespace Skyrail.Desktop.Tests.Window;

/// <summary>The real window ended as a desktop ends it (SIGTERM, as closing the window does) stores the pause time.</summary>
[Collection("Engine")]
public sealed class QuitPauseTests(ITestOutputHelper output)
{
    /// <summary>
    /// Opens the preferences in dir, runs the action on them, saves and goes back to memory. The
    /// action may also just read, as the last step of the test does.
    /// </summary>
    private static void Prepare(string dir, Action write)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.Open(dir);
        write();
        PlayerPrefs.Save();
        PlayerPrefs.ResetToMemory();
    }

    [WindowFact]
    public void TerminatingTheWindow_WithTheUpgradeBought_StoresThePauseTime()
    {
        var dir = Directory.CreateTempSubdirectory("skyrail-quit-");
        try
        {
            Prepare(dir.FullName, () =>
            {
                // With consent already stored, the game goes on to loading without waiting for a
                // click.
                PlayerPrefs.SetInt(Privacy.AcceptedKey, 1);
                PlayerPrefs.SetInt("IdleCoinsLevel", 0);
            });
            long before = DateTime.Now.Ticks;
            var psi = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "skyrail"))
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { "--prefs", dir.FullName, "--size", "270x480", "--quality", "low" }) psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            // Past consent and loading: the game scene has loaded its cohort.
            string log = Path.Combine(dir.FullName, "skyrail.log");
            // Looks at the log every 200 ms for at most 30 seconds and stops early if the game
            // ends. A signal sent before the scene is loaded would test a different ending.
            var watch = Stopwatch.StartNew();
            while (!game.HasExited && watch.Elapsed < TimeSpan.FromSeconds(30)
                   && !(File.Exists(log) && ReadShared(log).Contains("Loaded Cohort", StringComparison.Ordinal)))
                Thread.Sleep(200);
            if (game.HasExited && WindowRenderTests.NoWindow(game.ExitCode, "", ReadShared(log)))
            {
                output.WriteLine("Skipped: no window could be opened.");
                return;
            }
            // Say why, when it does: the exit code and the end of its log.
            Assert.False(game.HasExited, game.HasExited
                ? $"the game ended by itself (exit {game.ExitCode}): {Tail(ReadShared(log))}"
                : "");
            Assert.Contains("Loaded Cohort", ReadShared(log));
            // Process.Kill would send SIGKILL on Linux, which leaves the game no chance to store
            // anything, so the kill command sends SIGTERM instead.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) kill.WaitForExit();
            Assert.True(game.WaitForExit(20_000), "the game did not end on SIGTERM");
            // Zero shows that the game handled the signal and left in order; a process ended by
            // the signal itself reports another code.
            Assert.Equal(0, game.ExitCode);
            long after = DateTime.Now.Ticks;

            long stored = 0;
            // Ticks are stored as text because they do not fit an int. If nothing was stored, the
            // default "0" falls below the range and the test fails.
            Prepare(dir.FullName, () => stored = long.Parse(PlayerPrefs.GetString("LastPause", "0"), System.Globalization.CultureInfo.InvariantCulture));
            Assert.InRange(stored, before, after);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The game may still be writing its log, so the file is opened with sharing for writing and
    /// deleting. A missing file reads as empty text.
    /// </summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(f);
        return r.ReadToEnd();
    }

    private static string Tail(string text) => text.Length <= 1500 ? text : text[^1500..];
}

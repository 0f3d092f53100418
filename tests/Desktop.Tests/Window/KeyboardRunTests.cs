/*
 * Starts the keyboard script as a child process on the program built beside the tests, then judges
 * it by its exit code and by the size of four screenshots. The keys and the checks between them
 * live in the script; this side supplies the paths, the time limit and the output for the test
 * log.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Skyrail.Desktop.Tests.Window;

/// <summary>
/// The whole game played from the keyboard in a real window under openbox: Space starts, the arrows steer,
/// Esc pauses, the pause menu restarts without a death, Alt+F4 closes it (tools/window/keyboard-run.sh).
/// </summary>
public sealed class KeyboardRunTests(ITestOutputHelper output)
{
    private static string RepoRoot()
    {
        // The tests run from a build folder deep inside the repository, so the search climbs
        // parent by parent until it meets the solution file.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Skyrail.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    [KeyboardRunFact]
    public void KeysAloneStartSteerPauseRestartAndQuit()
    {
        var root = RepoRoot();
        var shots = Directory.CreateTempSubdirectory("skyrail-keys-shots-");
        var psi = new ProcessStartInfo("bash") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(root, "tools", "window", "keyboard-run.sh"));
        psi.ArgumentList.Add(shots.FullName);
        psi.Environment["SKYRAIL"] = Path.Combine(AppContext.BaseDirectory, "skyrail");
        // A value inherited from the caller's shell must not reach the script.
        psi.Environment.Remove("KEYBOARD_RUN_DISPLAY");
        using var run = Process.Start(psi)!;
        // Both pipes are read while the script runs; a full pipe would block it and end in the
        // timeout.
        var stdout = run.StandardOutput.ReadToEndAsync();
        var stderr = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(180_000), "the keyboard run did not finish in 3 minutes");
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        Assert.True(run.ExitCode == 0, $"keyboard run failed (exit {run.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
        foreach (var shot in new[] { "03-main-focus-ring.png", "05-steer-right.png", "07-pause-menu.png", "09-restarted.png" })
            Assert.True(new FileInfo(Path.Combine(shots.FullName, shot)).Length > 10_000, shot + " is missing or empty");
        // Reached only when all checks held, so a failed run leaves its pictures in the temporary
        // folder.
        shots.Delete(true);
    }
}

/*
 * Starts the built program in an environment where no window can open and expects exit code 3 with
 * a message naming the cause. Run prepares the environment and collects the output,
 * FreeDisplayNumber picks a display nobody serves, and one test starts its own Xvfb without GLX. A
 * last theory checks, without a process, which log lines WindowStartGuard takes as the end of the
 * attempt.
 */
using System.Diagnostics;
using Skyrail.Desktop.Window;

namespace Skyrail.Desktop.Tests.Window;

/// <summary>
/// A display that refuses the window ends the game with the no-display exit code and says so, whether the
/// refusal is seen before raylib is asked (no DISPLAY, an X display nobody serves, an X server without GLX)
/// or only by raylib's own start-up (a Wayland session whose compositor is gone, where only GLFW decides).
/// </summary>
public sealed class NoDisplayTests
{
    /// <summary>
    /// The exit code is written out here as a number, so a change to the program's own value makes
    /// these tests fail.
    /// </summary>
    private const int NoDisplay = 3;

    [Theory]
    [InlineData("shot")]
    [InlineData("play")]
    public void WithoutAnyDisplay_TheGameEndsWithTheNoDisplayCode(string command)
    {
        var (code, output) = Run(command, display: null, wayland: null);
        Assert.True(code == NoDisplay, $"exit {code}: {output}");
        Assert.Contains("DISPLAY is not set", output);
    }

    [Theory]
    [InlineData("shot", false)]
    [InlineData("play", false)]
    // Only GLFW looks: raylib goes on after its platform failed, which used to end in a segmentation fault.
    [InlineData("shot", true)]
    [InlineData("play", true)]
    public void AnXDisplayNobodyServes_EndsWithTheNoDisplayCode(string command, bool waylandSession)
    {
        string display = ":" + FreeDisplayNumber();
        // With WAYLAND_DISPLAY set, the program sees a Wayland session. The name is looked up in
        // XDG_RUNTIME_DIR, which Run points at a fresh folder, so no compositor answers.
        var (code, output) = Run(command, display, waylandSession ? "skyrail-test-no-compositor" : null);
        Assert.True(code == NoDisplay, $"exit {code}: {output}");
        Assert.Contains("Cannot open the window", output);
        Assert.Contains(display, output);
    }

    [Fact]
    public void AnXServerWithoutGlx_EndsWithTheNoDisplayCode()
    {
        int number = FreeDisplayNumber();
        Process server;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", [":" + number, "-screen", "0", "320x240x24", "-extension", "GLX", "-nolisten", "tcp"])
            {
                UseShellExecute = false,
                RedirectStandardError = true,
            })!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return; // no Xvfb here
        }
        try
        {
            // The server's error output is thrown away but must be read, or a full pipe could
            // stall it.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // The server is ready once its socket file appears. The wait also ends when the server
            // dies or after 20 seconds.
            var watch = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(50);
            Assert.False(server.HasExited, "Xvfb did not start");
            var (code, output) = Run("shot", ":" + number, wayland: null);
            Assert.True(code == NoDisplay, $"exit {code}: {output}");
            Assert.Contains("GLX", output);
        }
        finally
        {
            // The server does not end by itself, so it is stopped even when an assertion failed.
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }

    /// <summary>
    /// The "GLFW: Error" prefix alone decides nothing: it stands on both fatal and harmless rows. A
    /// harmless line taken as fatal would end the game on a desktop where its window works.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :7", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    // Errors a window survives: raylib asks for things some platforms cannot do.
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to set the window icon", false)]
    [InlineData("GLFW: Failed to get monitor", false)]
    [InlineData("DISPLAY: Device initialized successfully", false)]
    public void OnlyRaylibsGivingUpMeansNoWindow(string line, bool fatal)
        => Assert.Equal(fatal, WindowStartGuard.MeansNoWindow(line));

    /// <summary>
    /// Returns the exit code and both output streams joined, standard output first. A null display
    /// or wayland means the variable is absent in the child, not empty.
    /// </summary>
    private static (int Code, string Output) Run(string command, string? display, string? wayland)
    {
        var data = Directory.CreateTempSubdirectory("skyrail-nodisplay-");
        try
        {
            var psi = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "skyrail"))
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            // "play" is never passed on: the program plays when no command is given, so that case
            // tests the bare start.
            if (command == "shot") psi.ArgumentList.Add("shot");
            string[] rest = command == "shot"
                ? ["--out", Path.Combine(data.FullName, "x.png"), "--size", "180x320"]
                : ["--prefs", data.FullName, "--size", "180x320"];
            foreach (var a in rest) psi.ArgumentList.Add(a);
            SetOrRemove(psi, "DISPLAY", display);
            SetOrRemove(psi, "WAYLAND_DISPLAY", wayland);
            // Data goes into the temporary folder too, which keeps the run away from the user's
            // own files.
            psi.Environment["XDG_DATA_HOME"] = data.FullName;
            psi.Environment["XDG_RUNTIME_DIR"] = data.FullName;
            using var p = Process.Start(psi)!;
            // Standard error is read in the background while standard output is read to its end.
            // Reading them one after the other could lock up, with the child waiting on the full
            // pipe.
            var err = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(true);
                throw new TimeoutException("skyrail did not end without a display");
            }
            return (p.ExitCode, stdout + err.Result);
        }
        finally
        {
            data.Delete(true);
        }
    }

    /// <summary>
    /// The child starts with a copy of this process's environment, so a variable has to be removed
    /// outright for the child to go without it.
    /// </summary>
    private static void SetOrRemove(ProcessStartInfo psi, string name, string? value)
    {
        if (value == null) psi.Environment.Remove(name);
        else psi.Environment[name] = value;
    }

    // A display number with neither a server's socket nor its lock file.
    private static int FreeDisplayNumber()
    {
        // Starts between 900 and 949, depending on the process, so parallel runs tend to begin
        // apart: process 1234 gives 34 and starts at 934. It then counts up past numbers in use.
        for (int n = 900 + Environment.ProcessId % 50; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }
}

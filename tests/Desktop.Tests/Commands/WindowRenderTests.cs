using System.Diagnostics;
using Skyrail.Engine;
using Xunit.Abstractions;

namespace Skyrail.Desktop.Tests.Commands;

/// <summary>
/// Renders the probe picture in a real (hidden) window. The window runs in a child process so that a
/// display that refuses the window cannot take the test run down with it.
/// </summary>
public sealed class WindowRenderTests(ITestOutputHelper output)
{
    [WindowFact]
    public void ProbePictureShowsSkyQuadCubeAndUiWhereTheyBelong()
    {
        var dir = Directory.CreateTempSubdirectory("skyrail-probe-");
        try
        {
            var png = Path.Combine(dir.FullName, "probe.png");
            var (code, stdout, stderr) = RunSkyrail("render-probe", "--out", png, "--size", "180x320");
            // The display is set but refused a window (exit 3): nothing here can be checked.
            if (NoWindow(code, stdout, stderr))
            {
                output.WriteLine($"Skipped: no window could be opened on display {Environment.GetEnvironmentVariable("DISPLAY")}. {stderr}");
                return;
            }
            Assert.True(code == 0, $"render-probe exited with {code}\n{stdout}\n{stderr}");
            var tex = Texture.FromPng(File.ReadAllBytes(png));
            Assert.Equal((180, 320), (tex.Width, tex.Height));

            // Sky colour straight from the settings (no fog on the sky).
            AssertNear(new Color(0.2f, 0.5f, 0.9f), tex.GetPixel(90, 300), "sky at the bottom middle");
            AssertNear(new Color(0.2f, 0.5f, 0.9f), tex.GetPixel(150, 40), "sky at the top right");
            // The one-sided red quad facing the camera fills the centre.
            AssertNear(new Color(1f, 0f, 0f), tex.GetPixel(90, 160), "red quad in the middle");
            // +x is on the right: the green cube is right of centre and nothing green is on the left.
            Assert.True(CountNear(tex, new Color(0f, 1f, 0f), 120, 180) > 50, "green cube should be on the right");
            Assert.Equal(0, CountNear(tex, new Color(0f, 1f, 0f), 0, 90));
            // The UI is drawn on top, y down: the yellow square sits at the top left.
            AssertNear(new Color(1f, 1f, 0f), tex.GetPixel(8, 8), "UI square at the top left");
            AssertNear(new Color(0.2f, 0.5f, 0.9f), tex.GetPixel(8, 312), "no UI square at the bottom left");

            if (SystemHasChineseFont())
                Assert.Contains("chinese=yes", stdout);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [WindowFact]
    public void HighQualityBlendsTheCubesEdgesIntoTheSky_LowQualityDoesNot()
    {
        var dir = Directory.CreateTempSubdirectory("skyrail-probe-");
        try
        {
            var blended = new Dictionary<string, int>();
            foreach (var quality in new[] { "low", "high" })
            {
                var png = Path.Combine(dir.FullName, quality + ".png");
                var (code, stdout, stderr) = RunSkyrail("render-probe", "--out", png, "--size", "180x320", "--quality", quality);
                if (NoWindow(code, stdout, stderr))
                {
                    output.WriteLine($"Skipped: no window could be opened. {stderr}");
                    return;
                }
                Assert.True(code == 0, $"render-probe --quality {quality} exited with {code}\n{stdout}\n{stderr}");
                blended[quality] = EdgeBlends(Texture.FromPng(File.ReadAllBytes(png)));
            }
            // Without multisampling a pixel is the cube's or the sky's; with it, the slanted edges show mixes.
            Assert.True(blended["low"] <= 2, $"low quality: {blended["low"]} blended edge pixels");
            Assert.True(blended["high"] >= 10, $"high quality: only {blended["high"]} blended edge pixels");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    // Pixels right of the centre that are neither sky nor lit cube green but lie between the two.
    private static int EdgeBlends(Texture t)
    {
        int n = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 120; x < 180; x++)
            {
                var p = t.GetPixel(x, y);
                bool sky = MathF.Abs(p.r - 0.2f) < 0.03f && MathF.Abs(p.g - 0.5f) < 0.03f && MathF.Abs(p.b - 0.9f) < 0.03f;
                bool mixed = !sky && p.b > 0.2f && p.b < 0.85f && p.g > 0.3f;
                if (mixed) n++;
            }
        return n;
    }

    /// <summary>The display refused a window: the game says so with exit 3 (a crash is no such refusal).</summary>
    internal static bool NoWindow(int code, string stdout, string stderr)
        => code == 3;

    private static void AssertNear(Color expected, Color actual, string what)
    {
        float d = MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Max(MathF.Abs(expected.g - actual.g), MathF.Abs(expected.b - actual.b)));
        Assert.True(d < 0.06f, $"{what}: expected {expected}, got {actual}");
    }

    private static int CountNear(Texture t, Color c, int x0, int x1)
    {
        int n = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = t.GetPixel(x, y);
                if (MathF.Abs(p.r - c.r) < 0.1f && MathF.Abs(p.g - c.g) < 0.1f && MathF.Abs(p.b - c.b) < 0.1f) n++;
            }
        return n;
    }

    private static bool SystemHasChineseFont()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(":lang=zh");
            using var p = Process.Start(psi)!;
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text.Trim().Length > 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    internal static (int Code, string Stdout, string Stderr) RunSkyrail(params string[] args)
    {
        string baseDir = AppContext.BaseDirectory;
        string apphost = Path.Combine(baseDir, OperatingSystem.IsWindows() ? "skyrail.exe" : "skyrail");
        ProcessStartInfo psi;
        if (File.Exists(apphost)) psi = new ProcessStartInfo(apphost);
        else
        {
            psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(Path.Combine(baseDir, "skyrail.dll"));
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.WorkingDirectory = baseDir;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string outText = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("skyrail did not finish in two minutes");
        }
        return (p.ExitCode, outText, err.Result);
    }
}

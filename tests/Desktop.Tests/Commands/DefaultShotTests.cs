using Skyrail.Engine;
using Xunit.Abstractions;

namespace Skyrail.Desktop.Tests.Commands;

/// <summary>"shot" without a page pictures the game as a player first meets it; the demo scene only when asked for.</summary>
public sealed class DefaultShotTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_plain_shot_is_the_games_main_page_and_the_demo_needs_its_flag()
    {
        var dir = Directory.CreateTempSubdirectory("skyrail-shot-");
        try
        {
            var plain = Path.Combine(dir.FullName, "plain.png");
            var (code, stdout, stderr) = WindowRenderTests.RunSkyrail("shot", "--out", plain, "--size", "180x320");
            if (WindowRenderTests.NoWindow(code, stdout, stderr))
            {
                output.WriteLine($"Skipped: no window could be opened. {stderr}");
                return;
            }
            Assert.True(code == 0, $"shot exited with {code}\n{stdout}\n{stderr}");
            string log = stdout + stderr;
            // The game scene ran: it loads a cohort and opens its main page, whose level shows the runner.
            Assert.Contains("Loaded Cohort: mainCohort", log);
            Assert.Equal((180, 320), Size(plain));

            var demo = Path.Combine(dir.FullName, "demo.png");
            (code, stdout, stderr) = WindowRenderTests.RunSkyrail("shot", "--demo", "--out", demo, "--size", "180x320", "--frames", "5");
            if (WindowRenderTests.NoWindow(code, stdout, stderr))
            {
                output.WriteLine($"Skipped the demo half: no window could be opened. {stderr}");
                return;
            }
            Assert.True(code == 0, $"shot --demo exited with {code}\n{stdout}\n{stderr}");
            Assert.DoesNotContain("Loaded Cohort", stdout + stderr);
            Assert.Equal((180, 320), Size(demo));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static (int, int) Size(string png)
    {
        var tex = Texture.FromPng(File.ReadAllBytes(png));
        return (tex.Width, tex.Height);
    }
}

/*
 * Runs a short UI benchmark at a known screen size and checks its summary line.
 */
namespace Skyrail.Bench.Tests.UI;

[Collection("Engine")]
public class UIBenchmarkTests
{
    [Fact]
    public void Benchmark_BuildsItsFortyGraphicScreen()
    {
        // The screen size is global, so it is restored even when an assertion fails.
        int oldW = Screen.Width, oldH = Screen.Height;
        Screen.Width = 750;
        Screen.Height = 1334;
        try
        {
            string line = UIBenchmark.Run(frames: 20, warmupMilliseconds: 0);
            Assert.StartsWith("UI draw list, 40 graphics", line);
            Assert.Equal(750, Screen.Width); // puts the screen back
        }
        finally
        {
            Screen.Width = oldW;
            Screen.Height = oldH;
        }
    }
}

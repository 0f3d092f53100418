/*
 * Runs a short prefs benchmark in a fresh temporary folder and checks its summary.
 */
namespace Skyrail.Bench.Tests.Prefs;

[Collection("Engine")]
public class PrefsBenchmarkTests
{
    [Fact]
    public void BenchmarkRemovesItsScratchFolder()
    {
        var dir = Directory.CreateTempSubdirectory("skyrail-bench-test-");
        try
        {
            string summary = PrefsBenchmark.Run(dir.FullName, sets: 300);
            Assert.StartsWith("prefs: 300 sets, median ", summary);
            // Checked before the finally block deletes the folder, which would hide leftovers.
            Assert.Empty(Directory.EnumerateFileSystemEntries(dir.FullName));
        }
        finally { dir.Delete(true); }
    }
}

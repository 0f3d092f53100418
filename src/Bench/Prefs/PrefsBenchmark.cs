using System.Diagnostics;
using System.Globalization;

namespace Skyrail.Bench;

/// <summary>Times sets into a durable store; the executable exposes it for checking a machine.</summary>
public static class PrefsBenchmark
{
    private const int KeyCount = 64;

    /// <summary>
    /// Times <paramref name="sets"/> sets of mixed int/float/string values into a fresh store in a scratch
    /// folder under <paramref name="folder"/> (removed afterwards) and returns a one-line summary.
    /// </summary>
    public static string Run(string folder, int sets = 10000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sets, 1);
        string dir = Path.Combine(Path.GetFullPath(folder), "prefs-bench-" + Guid.NewGuid().ToString("N"));
        // Keys and strings are made up front so only the store's own work is timed.
        var keys = new string[KeyCount];
        var texts = new string[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            keys[i] = i % 8 == 0 ? $"设置.{i}" : $"settings.key{i}";
            texts[i] = $"value {i} 值";
        }
        var ticks = new long[sets];
        long totalTicks;
        long allocated;
        int slow = 0;
        try
        {
            using var store = new PrefsStore(dir);
            // Warm-up: JIT, first-use allocations, dictionary growth.
            for (int i = 0; i < 2000; i++) SetOne(store, keys, texts, i);

            long allocStart = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < sets; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                SetOne(store, keys, texts, i + 1);
                ticks[i] = Stopwatch.GetTimestamp() - t0;
            }
            totalTicks = Stopwatch.GetTimestamp() - start;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
            // Sets this slow are journal rewrites (or the OS getting in the way).
            double slowTicks = Stopwatch.Frequency / 1e6 * 200;
            foreach (long t in ticks) if (t > slowTicks) slow++;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        Array.Sort(ticks);
        double us = 1e6 / Stopwatch.Frequency;
        double median = sets % 2 == 1 ? ticks[sets / 2] * us : (ticks[sets / 2 - 1] + ticks[sets / 2]) * 0.5 * us;
        double mean = totalTicks * us / sets;
        double p99 = ticks[Math.Min(sets - 1, (int)(sets * 0.99))] * us;
        double max = ticks[sets - 1] * us;
        return string.Create(CultureInfo.InvariantCulture,
            $"prefs: {sets} sets, median {median:0.00} us, mean {mean:0.00} us, p99 {p99:0.00} us, max {max:0.0} us ({slow} over 200 us), total {totalTicks * us / 1000:0.0} ms, {allocated / (double)sets:0.0} B allocated/set");
    }

    // Each visit to a key changes its type, so no set is skipped as unchanged.
    private static void SetOne(PrefsStore store, string[] keys, string[] texts, int i)
    {
        int k = i % KeyCount;
        switch (i % 3)
        {
            case 0: store.SetInt(keys[k], i); break;
            case 1: store.SetFloat(keys[k], i * 0.25f); break;
            default: store.SetString(keys[k], texts[i / KeyCount % KeyCount]); break;
        }
    }
}

/*
 * Tallies positive byte amounts and call counts per key in two dictionaries that Add fills
 * together, so Dump can look up Count for each key in Bytes and print the forty largest totals to
 * standard error.
 */
namespace Skyrail.Engine;
public static class AllocProbe
{
    public static readonly Dictionary<object, long> Bytes = new();
    public static readonly Dictionary<object, long> Count = new();
    public static bool Enabled = Environment.GetEnvironmentVariable("ALLOC_PROBE") == "1";
    public static bool Playing;
    public static bool On => Enabled && Playing;
    public static void Add(object key, long b)
    {
        if (b <= 0) return;
        Bytes.TryGetValue(key, out var v); Bytes[key] = v + b;
        Count.TryGetValue(key, out var c); Count[key] = c + 1;
    }
    public static void Dump()
    {
        foreach (var kv in Bytes.OrderByDescending(k => k.Value).Take(40))
            Console.Error.WriteLine($"{kv.Value,12} {Count[kv.Key],8} {kv.Key}");
    }
}

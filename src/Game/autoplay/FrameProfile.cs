using System.Diagnostics;
using System.Globalization;

namespace Skyrail.Game.Autoplay;

/// <summary>Wall time and managed allocation of each frame of a run (the bot's share counted apart).</summary>
public sealed class FrameProfile
{
    // 10-microsecond buckets up to 20 ms, for percentiles without keeping every frame.
    private const double BucketMs = 0.01;
    private readonly int[] histogram = new int[2001];

    public int Frames { get; private set; }
    public double TotalMs { get; private set; }
    public double WorstMs { get; private set; }
    public int WorstFrame { get; private set; }
    public long AllocatedBytes { get; private set; }
    public double BotMs { get; private set; }
    public long BotAllocatedBytes { get; private set; }

    /// <summary>Frames that began and ended with the run live (level loads and page changes left out).</summary>
    public int PlayFrames { get; private set; }
    public long PlayAllocatedBytes { get; private set; }
    /// <summary>Garbage collections (of any generation) that ran inside play frames.</summary>
    public int GcDuringPlay { get; private set; }

    /// <summary>How evenly the drawn character moves over steady running.</summary>
    public MotionJitterMeter Motion { get; } = new();

    private long frameStart, allocStart;
    private int gcStart;
    private bool playingAtBegin;

    public void Begin(bool playing = false)
    {
        playingAtBegin = playing;
        gcStart = GC.CollectionCount(0);
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void End(bool playing = false)
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        AllocatedBytes += bytes;
        if (playingAtBegin && playing)
        {
            PlayFrames++;
            PlayAllocatedBytes += bytes;
            // A gen-0 count covers every collection: each higher generation's collection collects gen 0 too.
            GcDuringPlay += GC.CollectionCount(0) - gcStart;
        }
        TotalMs += ms;
        if (ms > WorstMs) { WorstMs = ms; WorstFrame = Frames; }
        if (ms > 3 && GoodBot.Trace)
            Console.Error.WriteLine(FormattableString.Invariant($"slow frame {Frames}: {ms:0.0} ms, collections so far gen0 {GC.CollectionCount(0)} gen1 {GC.CollectionCount(1)} gen2 {GC.CollectionCount(2)}"));
        histogram[Math.Min(histogram.Length - 1, (int)(ms / BucketMs))]++;
        Frames++;
    }

    public void AddBot(double ms, long bytes)
    {
        BotMs += ms;
        BotAllocatedBytes += bytes;
    }

    public double MeanMs => Frames > 0 ? TotalMs / Frames : 0;
    public double BytesPerFrame => Frames > 0 ? (double)AllocatedBytes / Frames : 0;
    public double PlayBytesPerFrame => PlayFrames > 0 ? (double)PlayAllocatedBytes / PlayFrames : 0;
    public double BotMsPerFrame => Frames > 0 ? BotMs / Frames : 0;
    public double BotBytesPerFrame => Frames > 0 ? (double)BotAllocatedBytes / Frames : 0;

    /// <summary>The frame time below which the given share of frames fall (to the bucket's upper edge).</summary>
    public double Percentile(double share)
    {
        if (Frames == 0) return 0;
        int want = (int)Math.Ceiling(share * Frames), seen = 0;
        for (int i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= want) return i == histogram.Length - 1 ? WorstMs : (i + 1) * BucketMs;
        }
        return WorstMs;
    }

    public string Text() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}: mean {MeanMs:0.000} ms, median {Percentile(0.5):0.00} ms, p99 {Percentile(0.99):0.00} ms, worst {WorstMs:0.000} ms (frame {WorstFrame}); " +
        $"{BytesPerFrame:0} bytes allocated per frame, {PlayBytesPerFrame:0.0} per play frame ({PlayFrames} frames, {GcDuringPlay} collections); bot {BotMsPerFrame:0.000} ms and {BotBytesPerFrame:0} bytes per frame; " +
        $"motion jitter {Motion.CoefficientOfVariation:0.0000} over {Motion.Samples} frames");
}

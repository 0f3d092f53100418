using System.Diagnostics;
using System.Globalization;

namespace Skyrail.Game.Autoplay;

/// <summary>Wall time and managed allocation of each frame of a run (the bot's share counted apart).</summary>
public sealed class FrameProfile
{
    public int Frames { get; private set; }
    public double TotalMs { get; private set; }
    public double WorstMs { get; private set; }
    public int WorstFrame { get; private set; }
    public long AllocatedBytes { get; private set; }
    public double BotMs { get; private set; }

    private long frameStart, allocStart;

    public void Begin()
    {
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocStart;
        TotalMs += ms;
        if (ms > WorstMs) { WorstMs = ms; WorstFrame = Frames; }
        Frames++;
    }

    public void AddBot(double ms) => BotMs += ms;

    public double MeanMs => Frames > 0 ? TotalMs / Frames : 0;
    public double BytesPerFrame => Frames > 0 ? (double)AllocatedBytes / Frames : 0;

    public string Text() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Frames}: mean {MeanMs:0.000} ms, worst {WorstMs:0.000} ms (frame {WorstFrame}), {BytesPerFrame:0} bytes allocated per frame, bot {BotMs / Math.Max(1, Frames):0.000} ms per frame");
}

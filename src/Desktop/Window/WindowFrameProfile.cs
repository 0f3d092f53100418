using System.Globalization;
using System.Text;

namespace Skyrail.Desktop.Window;

/// <summary>
/// Frame times of a window session ("skyrail --profile"), summed up at exit: the time from one frame to the
/// next as the player sees it, the work of a frame (engine step and issuing the drawing; presenting and the
/// wait for the frame's slot not counted), and the fixed steps a frame ran. Frames of a running level are also
/// kept apart from the pages and loads around them. Recording allocates nothing; past its capacity it stops.
/// </summary>
internal sealed class WindowFrameProfile
{
    private const int Capacity = 216_000; // an hour at 60 frames a second
    private readonly Sample all = new(Capacity);
    private readonly Sample playing = new(Capacity);
    private int dropped;
    private int lastLoadWork = -1;
    private int loadWorkFramesInRun;

    private sealed class Sample(int capacity)
    {
        public readonly float[] Interval = new float[capacity];
        public readonly float[] Work = new float[capacity];
        public int Count;
        public int MostSteps;

        public bool Add(float intervalMs, float workMs, int steps)
        {
            if (Count == Interval.Length) return false;
            Interval[Count] = intervalMs;
            Work[Count] = workMs;
            Count++;
            if (steps > MostSteps) MostSteps = steps;
            return true;
        }
    }

    /// <param name="intervalSeconds">Real time since the previous frame.</param>
    /// <param name="workMs">What the frame cost before waiting for the next.</param>
    /// <param name="fixedSteps">Physics steps the frame ran.</param>
    /// <param name="inRun">The frame belongs to a running level.</param>
    /// <param name="loadWork">A running count of uploads and atlas rebuilds; a frame of a running level that raised it counts.</param>
    public void Add(float intervalSeconds, double workMs, int fixedSteps, bool inRun, int loadWork)
    {
        if (inRun && lastLoadWork >= 0 && loadWork != lastLoadWork) loadWorkFramesInRun++;
        lastLoadWork = loadWork;
        float interval = intervalSeconds * 1000f;
        if (!all.Add(interval, (float)workMs, fixedSteps)) { dropped++; return; }
        if (inRun) playing.Add(interval, (float)workMs, fixedSteps);
    }

    /// <summary>The summary lines: percentiles of both series, for all frames and for a running level's.</summary>
    public string Text(string setting, int targetFps)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"frame profile ({setting}; target {targetFps} fps): {all.Count} frames, {playing.Count} in a running level");
        if (dropped > 0) sb.Append(CultureInfo.InvariantCulture, $", {dropped} more not recorded");
        sb.Append('\n');
        float late = targetFps > 0 ? 1500f / targetFps : 25f;
        Line(sb, "all frames", all, late);
        Line(sb, "running", playing, late);
        sb.Append(CultureInfo.InvariantCulture, $"  frames of a running level that uploaded meshes or textures or rebuilt the font atlas: {loadWorkFramesInRun}\n");
        return sb.ToString().TrimEnd('\n');
    }

    private static void Line(StringBuilder sb, string name, Sample s, float lateMs)
    {
        if (s.Count == 0) { sb.Append("  ").Append(name).Append(": none\n"); return; }
        var interval = s.Interval.AsSpan(0, s.Count).ToArray();
        var work = s.Work.AsSpan(0, s.Count).ToArray();
        Array.Sort(interval);
        Array.Sort(work);
        int late = 0;
        foreach (var v in interval) if (v > lateMs) late++;
        double mean = 0;
        foreach (var v in interval) mean += v;
        mean /= interval.Length;
        sb.Append(CultureInfo.InvariantCulture,
            $"  {name}: frame to frame mean {mean:0.00} ms (= {1000 / mean:0.0} fps), median {P(interval, 0.5):0.00}, p95 {P(interval, 0.95):0.00}, p99 {P(interval, 0.99):0.00}, max {interval[^1]:0.00} ms; " +
            $"{late} frames over {lateMs:0.#} ms; work median {P(work, 0.5):0.00}, p95 {P(work, 0.95):0.00}, p99 {P(work, 0.99):0.00}, max {work[^1]:0.00} ms; " +
            $"at most {s.MostSteps} fixed steps in a frame\n");
    }

    private static float P(float[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
}

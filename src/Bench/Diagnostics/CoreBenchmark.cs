/*
 * Times single engine frames on a headless host filled with objects whose only work is one
 * addition, so nearly all the measured time is the loop itself. Run warms up, times each frame,
 * then sorts the times for the median and p99.
 */
using System.Diagnostics;
using System.Numerics;

namespace Skyrail.Bench;

/// <summary>Measures the frame loop's own cost: many objects with one trivial behaviour each.</summary>
public static class CoreBenchmark
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    public static string Run(int objects = 2000, int frames = 2000)
    {
        using var host = new HeadlessHost(60);
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("o" + i);
            go.Transform.Position = new Vector3(i, 0, 0);
            go.AddComponent<Spinner>();
        }
        host.Step(200); // warm up JIT and lists

        var times = new double[frames];
        // Read after the times array is made, so that array is not counted; the counter covers
        // this thread only.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Engine.Frame(1f / 60f);
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(times);
        // With 2000 frames the sorted entries 1000 and 1980 are reported.
        return $"core frame, {objects} objects x 1 behaviour: median {times[frames / 2]:0.0000} ms, p99 {times[(int)(frames * 0.99)]:0.0000} ms, " +
               $"allocated {(double)alloc / frames:0.0} bytes/frame over {frames} frames";
    }
}

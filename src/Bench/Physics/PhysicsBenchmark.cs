/*
 * Builds a lane scene on a headless host and measures, in order, world creation, registration,
 * steps while crates land, steps after settling, and three kinds of query. The order matters: each
 * phase starts from the state the previous one left, and the queries run against the settled
 * world. TimeStep times one fixed step, ReadStages splits it into stages, and Measure times a
 * query after its own warm-up. Run collects everything into one text report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Jitter2;

namespace Skyrail.Bench;

/// <summary>
/// Measures a runner-like scene: 1,500 static colliders (track tiles and posts), 50 trigger pickups and
/// 30 dynamic crates. Reports step times (median and worst) and query costs (median ns, bytes per call).
/// Creates a fresh engine host; run it outside a game session.
/// </summary>
public static class PhysicsBenchmark
{
    public static string Run()
    {
        var sb = new StringBuilder();
        using var host = new HeadlessHost(50);
        long w0 = Stopwatch.GetTimestamp();
        var world = PhysicsWorld.Get();
        double createMs = Stopwatch.GetElapsedTime(w0).TotalMilliseconds;

        // 1,200 track tiles (3 lanes x 400 rows, 2 units long) and 300 posts along the lanes.
        for (int row = 0; row < 400; row++)
        {
            for (int lane = 0; lane < 3; lane++)
            {
                var go = new GameObject("tile");
                // Lanes lie at x -1.2, 0 and 1.2; half the height of 0.5 puts the top of each tile
                // at y 0.
                go.Transform.Position = new Vector3((lane - 1) * 1.2f, -0.25f, row * 2f);
                go.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.5f, 2f);
            }
        }
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("post");
            // Each post takes the next lane, 2.6 further on, so the last one, at z 780.4, still
            // stands on the track, which ends at 799.
            go.Transform.Position = new Vector3((i % 3 - 1) * 1.2f, 0.75f, 3f + i * 2.6f);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1.5f, 0.3f);
        }
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("pickup");
            go.Transform.Position = new Vector3(((i * 7) % 3 - 1) * 1.2f, 1f, 1f + i * 4f);
            var s = go.AddComponent<SphereCollider>();
            s.Radius = 0.4f;
            s.IsTrigger = true;
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("crate");
            // Crates start with their undersides 1.2 or 2.2 above the tiles, so they land at
            // different moments during the first steps.
            go.Transform.Position = new Vector3(((i % 3) - 1) * 1.2f, 1.5f + (i % 2), 1.5f + i * 2f);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
            bodies.Add(go.AddComponent<Rigidbody>());
        }

        long f0 = Stopwatch.GetTimestamp();
        // Registers the colliders and bodies waiting from above. Done here by itself so its cost
        // is not hidden in the first step.
        world.FlushPending();
        double flushMs = Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
        // Starting counts, turned into differences after the last step; the setup's own
        // collections are left out.
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        int candidates = world.Jitter.DynamicTree.HashSetInfo.Count;
        var landing = new List<double>();
        var stages = new double[100, StageNames.Length];
        for (int i = 0; i < 100; i++)
        {
            landing.Add(TimeStep(world));
            // Must directly follow its step, because the engine's timings are overwritten by the
            // next one.
            ReadStages(world, landing[i], stages, i);
        }
        // Untimed steps that let the crates come to rest before the steady phase. With 100 before
        // and 500 after they make up the 700 in the report.
        for (int i = 0; i < 100; i++) world.FixedStep(Time.FixedDeltaTime);
        var steady = new List<double>();
        for (int i = 0; i < 500; i++) steady.Add(TimeStep(world));
        int sleeping = bodies.Count(b => b.IsSleeping());
        gen0 = GC.CollectionCount(0) - gen0;
        gen2 = GC.CollectionCount(2) - gen2;

        sb.AppendLine("Physics benchmark: 1500 static colliders, 50 triggers, 30 dynamic bodies, step 0.02 s, single thread");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  world creation (first in the process: warm-up included): {createMs:F1} ms");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  registration of the scene (at load): {flushMs:F3} ms, {candidates} candidate pairs in the broad phase");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  first step {landing[0] * 1000:F3} ms, second {landing[1] * 1000:F3} ms");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  step while landing (first 100): median {Median(landing) * 1000:F3} ms, worst {landing.Max() * 1000:F3} ms");
        sb.Append("  landing step by stage, median ms:");
        // Each stage gets its own median over the 100 steps, so the figures need not add up to the
        // median of the whole step.
        for (int k = 0; k < StageNames.Length; k++)
            sb.Append(CultureInfo.InvariantCulture, $" {StageNames[k]} {Median(Enumerable.Range(0, 100).Select(i => stages[i, k]).ToArray()):F3}");
        sb.AppendLine();
        sb.AppendLine(CultureInfo.InvariantCulture, $"  step after warm-up (500):       median {Median(steady) * 1000:F3} ms, worst {steady.Max() * 1000:F3} ms ({sleeping}/30 bodies asleep)");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  garbage collections over the 700 steps: {gen0} (gen 2: {gen2})");

        // Half a unit above the middle lane, looking along it: within 30 units the ray meets the
        // posts centred at z 5.6, 13.4, 21.2 and 29.
        var origin = new Vector3(0f, 0.5f, 0f);
        // Allocated once and reused by the ray and the sphere cast, so the buffers do not show up
        // in the bytes per call. Only the hit counts are read.
        var hits = new RaycastHit[64];
        var found = new Collider[64];
        int rayCount = 0, sweepCount = 0, overlapCount = 0;
        var (rayNs, rayBytes) = Measure(() => rayCount = Physics.RaycastNonAlloc(origin, Vector3.UnitZ, hits, 30f));
        var (sweepNs, sweepBytes) = Measure(() => sweepCount = Physics.SphereCastNonAlloc(origin, 0.3f, Vector3.UnitZ, hits, 30f));
        var (overlapNs, overlapBytes) = Measure(() => overlapCount = Physics.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 10f), 2f, found));
        sb.AppendLine(CultureInfo.InvariantCulture, $"  RaycastNonAlloc 30 units:       median {rayNs:F0} ns, {rayBytes} bytes/call ({rayCount} hits)");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  SphereCastNonAlloc 30 units:    median {sweepNs:F0} ns, {sweepBytes} bytes/call ({sweepCount} hits)");
        sb.AppendLine(CultureInfo.InvariantCulture, $"  OverlapSphereNonAlloc r=2:      median {overlapNs:F0} ns, {overlapBytes} bytes/call ({overlapCount} colliders)");
        return sb.ToString();
    }

    // Jitter's own timings of its step; "ours" is the rest of the fixed step (sync, events).
    private static readonly string[] StageNames = { "narrow", "islands", "solve", "bodies", "broad", "ours" };

    /// <summary>
    /// Fills one row of the table; the columns must keep the order of StageNames, which labels them
    /// in the report.
    /// </summary>
    private static void ReadStages(PhysicsWorld world, double stepSeconds, double[,] into, int row)
    {
        var t = world.Jitter.DebugTimings;
        double jitter = 0;
        // Adds up all the timings, including any not shown in a column, so that the last column
        // holds only time spent outside Jitter's step.
        for (int k = 0; k < t.Length; k++) jitter += t[k];
        into[row, 0] = t[(int)World.Timings.NarrowPhase] + t[(int)World.Timings.AddArbiter];
        into[row, 1] = t[(int)World.Timings.CheckDeactivation] + t[(int)World.Timings.ReorderContacts];
        into[row, 2] = t[(int)World.Timings.Solve] + t[(int)World.Timings.RemoveArbiter] + t[(int)World.Timings.UpdateContacts];
        into[row, 3] = t[(int)World.Timings.UpdateBodies];
        into[row, 4] = t[(int)World.Timings.BroadPhase];
        // The step time arrives in seconds and Jitter's timings are in milliseconds, hence the
        // factor of 1000.
        into[row, 5] = stepSeconds * 1000 - jitter;
    }

    /// <summary>
    /// Returns seconds; the report multiplies by 1000.
    /// </summary>
    private static double TimeStep(PhysicsWorld world)
    {
        long t0 = Stopwatch.GetTimestamp();
        world.FixedStep(Time.FixedDeltaTime);
        return Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    private static (double MedianNs, long BytesPerCall) Measure(Action query)
    {
        // Unmeasured calls, so that compilation and first-use work do not count.
        for (int i = 0; i < 200; i++) query();
        const int runs = 2000;
        var times = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            query();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalSeconds * 1e9;
        }
        // Whole-number division: less than 2000 bytes over all the runs shows as 0 per call.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / runs;
        return (Median(times), bytes);
    }

    /// <summary>
    /// Sorts a copy, so the caller's values keep their step order. For an even count it takes the
    /// upper of the two middle values, such as entry 50 of 100; an empty list throws.
    /// </summary>
    private static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}

/*
 * Builds a fixed scene, drives it through a host window and reports how long frames take. Load
 * registers Build as scene 0 and loads it at once; Run then warms up, times each frame in parts
 * and formats the medians, percentiles, draw counts and allocations. Motion comes from small
 * behaviours that read Time.GameTime: Rig moves the camera, Follow keeps movers and particles
 * level with it, Bob bounces the movers and Hud refills the shared UI draw list. Load must come
 * before Run, because Run reads the scene that Build made.
 */
using System.Diagnostics;
using System.Numerics;
using Skyrail.Bench.Demo;

namespace Skyrail.Bench;

/// <summary>
/// Frame times at 540×960 in a hidden window: 1,000 track pieces (batched), 20 objects moving on their own,
/// 200 particles and 40 UI items, with the camera running along the track.
/// </summary>
public static class RenderBenchmark
{
    /// <summary>
    /// Bounces a sphere around Home and turns it 90 degrees a second. Its Z is only provisional:
    /// movers also carry Follow, whose LateUpdate replaces Z after this Update, so X and Y come
    /// from here.
    /// </summary>
    private sealed class Bob : Behaviour
    {
        /// <summary>
        /// Seconds added to the game time. Build passes the mover's index, so the spheres do not
        /// swing in step.
        /// </summary>
        public float Phase;
        public Vector3 Home;
        protected internal override void Update()
        {
            float t = Time.GameTime + Phase;
            Transform.Position = Home + new Vector3(MathF.Sin(t * 2f) * 1.5f, MathF.Abs(MathF.Sin(t * 3f)) * 0.8f, 0);
            Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
        }
    }

    /// <summary>
    /// Carries the camera along the track at 12 units a second and wraps at 1200, a lap of 100 game
    /// seconds. The last segment is centred at 1494, so track still lies ahead when the wrap comes.
    /// </summary>
    private sealed class Rig : Behaviour
    {
        protected internal override void LateUpdate()
        {
            // The same expression drives Follow; change the speed or the wrap in both, or the
            // movers and particles drift away from the camera.
            float z = (Time.GameTime * 12f) % 1200f;
            // The camera sits 8 behind the travel point and looks 6 ahead of it.
            Transform.Position = new Vector3(0, 6f, z - 8f);
            Transform.LookAt(new Vector3(0, 0.5f, z + 6f));
        }
    }

    private sealed class Hud : Behaviour
    {
        /// <summary>
        /// Made once, so that filling the list creates no strings that would show in the allocation
        /// figure. Indices 3, 7, 11 and so on are the ones used; Labels[3] ends in 111.
        /// </summary>
        private static readonly string[] Labels = Enumerable.Range(0, 40).Select(i => "得分 " + i * 37).ToArray();

        protected internal override void LateUpdate()
        {
            // Writes straight into the list the renderer's UI items come from, with no canvas
            // involved. Clearing first keeps the count at 40 instead of growing each frame.
            var list = UIRuntime.DrawList;
            list.Clear();
            for (int i = 0; i < 40; i++)
            {
                // A reference to the list's own element, so the assignments below land in the list
                // and not in a copy.
                ref var it = ref list.Add();
                int row = i / 4, col = i % 4;
                // Ten rows of four. Item 39 is row 9, column 3, at x 404 and y 416; its right edge
                // at 524 stays inside the 540 width.
                it.Rect = new Vector4(20 + col * 128, 20 + row * 44, 120, 38);
                it.Color = new Vector4(0.2f, 0.3f, 0.6f, 0.7f);
                if (i % 4 == 3)
                {
                    it.Kind = UIDrawKind.Text;
                    it.Text = Labels[i];
                    it.FontSize = 22;
                    it.Align = TextAlign.MiddleCenter;
                    // Replaces the translucent blue set above, which is meant for the shapes.
                    it.Color = Vector4.One;
                    it.OutlineColor = new Vector4(0, 0, 0, 1);
                    it.OutlineWidth = 2;
                }
                else
                {
                    it.Kind = UIDrawKind.Shape;
                    it.Shape = (i % 4) switch { 0 => SpriteShape.RoundedRect, 1 => SpriteShape.Coin, _ => SpriteShape.Circle };
                    it.CornerRadius = 12;
                    it.FillAmount = 1;
                }
            }
        }
    }

    /// <summary>
    /// Runs as the load callback of scene 0. The fog settings are static, so they are set here with
    /// the scene that relies on them.
    /// </summary>
    private static void Build(Scene scene)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.012f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        // Shared by all the track pieces, which lets pieces with the same material be batched.
        // Decks alternate between the first two; edges and supports use the third.
        var mats = new[]
        {
            DemoScene.Mat("A", new Color(0.5f, 0.8f, 1f)), DemoScene.Mat("B", new Color(1f, 0.75f, 0.85f)), DemoScene.Mat("Edge", Color.White),
        };
        // 250 segments of four pieces each, 6 m long: 1,000 pieces over 1.5 km.
        for (int s = 0; s < 250; s++)
        {
            // The spacing equals the piece length, so segments meet without gaps, from z 0 to z
            // 1494.
            float z = s * 6f;
            Primitives.Create(PrimitiveType.Cube, new Vector3(0, -0.3f, z), new Vector3(4.4f, 0.6f, 6f), mats[s & 1]);
            Primitives.Create(PrimitiveType.Cube, new Vector3(-2.3f, 0f, z), new Vector3(0.25f, 0.9f, 6f), mats[2]);
            Primitives.Create(PrimitiveType.Cube, new Vector3(2.3f, 0f, z), new Vector3(0.25f, 0.9f, 6f), mats[2]);
            // A support under each segment: it shades nothing below it, so like a level would, it casts no shadow.
            Primitives.Create(PrimitiveType.Cylinder, new Vector3(0, -1.2f, z), new Vector3(0.6f, 0.6f, 0.6f), mats[2]).GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        var movers = DemoScene.Mat("Mover", new Color(0.9f, 0.2f, 0.3f));
        for (int i = 0; i < 20; i++)
        {
            var go = Primitives.Create(PrimitiveType.Sphere, movers);
            go.Transform.LocalScale = new Vector3(0.8f);
            var b = go.AddComponent<Bob>();
            // Movers start from z 10 to z 67 in steps of 3. The same Z goes to Follow as its
            // offset, which keeps that spacing while the group travels.
            b.Home = new Vector3(0, 0.6f, 10f + i * 3f);
            b.Phase = i;
            go.AddComponent<Follow>().Offset = b.Home.Z;
        }
        var ps = new GameObject("Particles").AddComponent<ParticleSystem>();
        // 200 a second living 1.2 seconds would settle at 240, so the cap of 200 sets the steady
        // count. It is reached after about one second, within the warm-up.
        ps.MaxParticles = 200;
        ps.EmissionRate = 200f;
        ps.StartLifetimeMin = ps.StartLifetimeMax = 1.2f;
        ps.StartSpeedMin = 1; ps.StartSpeedMax = 3;
        ps.StartSizeMin = 0.2f; ps.StartSizeMax = 0.4f;
        ps.Shape = ParticleSystemShape.Sphere;
        ps.ShapeRadius = 2f;
        ps.Additive = true;
        ps.Transform.SetParent(null);
        ps.GameObject.AddComponent<Follow>().Offset = 12f;
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FarClipPlane = 400f;
        cam.GameObject.AddComponent<Rig>();
        new GameObject("Hud").AddComponent<Hud>();
    }

    /// <summary>Keeps an object a fixed distance ahead of the running camera.</summary>
    private sealed class Follow : Behaviour
    {
        /// <summary>
        /// Measured from the travel point, not from the camera, which is 8 further back: the
        /// particles' 12 puts them 20 in front of the camera.
        /// </summary>
        public float Offset;
        protected internal override void LateUpdate()
        {
            // Read, change and write back, so that X and Y keep what Bob set earlier in the frame.
            var p = Transform.Position;
            p.Z = (Time.GameTime * 12f) % 1200f + Offset;
            Transform.Position = p;
        }
    }

    /// <summary>Builds the benchmark scene; call before <see cref="Run"/> with the window started.</summary>
    public static void Load()
    {
        // The scene has to be registered before index 0 can be loaded.
        SceneManager.Register(0, "Bench", Build);
        SceneManager.LoadSceneNow(0);
    }

    /// <summary>Warms up, then times <paramref name="frames"/> frames through <paramref name="host"/> and returns the report.</summary>
    public static string Run(IRenderBenchHost host, int frames)
    {
        // Two simulated seconds, untimed, so that first-use costs and the filling of the particle
        // pool stay out of the figures.
        for (int i = 0; i < 120; i++) Step(host);

        // The arrays are allocated before the allocation counter is read, so they do not count.
        // The report indexes them and divides by frames, so frames must be at least 1.
        var times = new double[frames];
        var engineTimes = new double[frames];
        var submitTimes = new double[frames];
        var swapTimes = new double[frames];
        int gcBefore = GC.CollectionCount(0);
        // Covers this thread alone, while the collection count above is for the whole process.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long drawn = 0, calls = 0, particles = 0;
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.PollEvents();
            // A fixed step makes the simulated motion the same on fast and slow machines; only the
            // cost of a frame varies.
            host.Step(1f / 60f);
            long t1 = Stopwatch.GetTimestamp();
            host.Draw();
            // Taken before the host's counters are read, so the frame time spans polling, engine
            // step and drawing. The engine time ends at t1 and includes polling.
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            engineTimes[f] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            submitTimes[f] = host.LastSubmitMs;
            swapTimes[f] = host.LastSwapMs;
            drawn += host.InstancesDrawn;
            calls += host.DrawCalls;
            particles += host.ParticlesDrawn;
        }
        // Read before the sorting and the report text, whose allocations are not part of a frame.
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        // Each array is sorted on its own, so equal indices no longer mean the same frame and the
        // medians of the parts need not add up to the frame median.
        Array.Sort(times);
        Array.Sort(engineTimes);
        Array.Sort(submitTimes);
        Array.Sort(swapTimes);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var report = new System.Text.StringBuilder();
        report.AppendLine(inv, $"bench render, 540x960, {RenderScene.MeshRenderers.Length} mesh renderers (1,000 track pieces + 20 movers), {host.Description}, {frames} frames:");
        // With 1000 frames these are entries 500, 990 and 999 of the sorted times; with an even
        // count the median is the upper of the two middle values.
        report.AppendLine(inv, $"  frame   median {times[frames / 2]:0.00} ms, p99 {times[(int)(frames * 0.99)]:0.00} ms, max {times[^1]:0.00} ms");
        report.AppendLine(inv, $"  engine  median {engineTimes[frames / 2]:0.00} ms, p99 {engineTimes[(int)(frames * 0.99)]:0.00} ms");
        report.AppendLine(inv, $"  drawing median {submitTimes[frames / 2]:0.00} ms, p99 {submitTimes[(int)(frames * 0.99)]:0.00} ms (issuing GL work)");
        report.AppendLine(inv, $"  present median {swapTimes[frames / 2]:0.00} ms, p99 {swapTimes[(int)(frames * 0.99)]:0.00} ms (swap, where the GL finishes)");
        // The file exists on Linux; elsewhere the line is left out. Load from other processes
        // helps explain an odd result.
        if (File.Exists("/proc/loadavg")) report.AppendLine("  machine load (1, 5, 15 min): " + string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + string.Create(inv, $" on {Environment.ProcessorCount} cores"));
        // The counts use whole-number division and drop the fraction; the bytes are divided as a
        // double. The UI item count is that of the last frame.
        report.Append(inv, $"  per frame: {drawn / frames} instances drawn after culling, {calls / frames} draw calls, {particles / frames} particles, " +
                      $"{UIRuntime.DrawList.Count} UI items; {(double)alloc / frames:0} bytes allocated, {gcs} gen0 collections in all");
        return report.ToString();
    }

    /// <summary>
    /// One frame in the same order as the timed loop, without the clock; used for the warm-up.
    /// </summary>
    private static void Step(IRenderBenchHost host)
    {
        host.PollEvents();
        host.Step(1f / 60f);
        host.Draw();
    }
}

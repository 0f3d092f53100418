/*
 * Writes a template to a temporary folder, points the content overlay at it, and times building
 * the template and cloning it. Run loads it twice with the cache cleared between, so the first
 * figure holds one-time costs and the second does not, and then instantiates and destroys clones
 * in a loop. The overlay is static state, so it is put back and the folder deleted even when a
 * step throws.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;

namespace Skyrail.Bench;

/// <summary>Measures building a template (once per content load) and cloning its prototype (every spawn).</summary>
public static class TemplateBenchmark
{
// The template sets these through reflection.
#pragma warning disable CS0649
    private sealed class TemplateBenchPart : Behaviour
    {
        public float speed;
        public Vector3 offset;
        /// <summary>
        /// Stays null on the root, whose JSON sets only the speed; each child gets three numbers, a
        /// list to be copied per clone.
        /// </summary>
        public List<int>? values;
        public Transform? link;
    }
#pragma warning restore CS0649

    /// <summary>
    /// The clone figures are divided by clones, so it must be at least 1. With no children the
    /// template is just its root.
    /// </summary>
    public static string Run(int children = 50, int clones = 2000)
    {
        // A fresh GUID keeps runs at the same time out of each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "skyrail-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Templates"));
        var previous = Content.Overlay;
        try
        {
            var json = new StringBuilder("{ \"components\": [ { \"type\": \"TemplateBenchPart\", \"speed\": 1 } ], \"children\": [");
            for (int i = 0; i < children; i++)
            {
                if (i > 0) json.Append(',');
                // Each child links to c0, and c0 to itself, so building and cloning have
                // references to resolve as well as plain values.
                json.Append("{ \"name\": \"c").Append(i).Append("\", \"position\": [").Append(i).Append(", 0, 0], \"components\": [ { \"type\": \"TemplateBenchPart\", ")
                    .Append("\"speed\": 2.5, \"offset\": [1, 2, 3], \"values\": [1, 2, 3], \"link\": { \"$ref\": \"c0\" } } ] }");
            }
            json.Append("] }");
            File.WriteAllText(Path.Combine(folder, "Templates", "Bench.json"), json.ToString());
            // Has to be set before the first load, which finds the template by its path inside
            // this folder.
            Content.Overlay = folder;

            using var host = new HeadlessHost(60);
            // First build includes reflection over the component type; a second type-warm build is what later templates cost.
            Templates.ClearCache();
            long t0 = Stopwatch.GetTimestamp();
            Templates.Load("Templates/Bench");
            double firstMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Without this the second load could be answered from the cache and would not measure
            // a build.
            Templates.ClearCache();
            t0 = Stopwatch.GetTimestamp();
            Templates.Load("Templates/Bench");
            double warmMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            // Untimed clones first, so that first-use costs stay out of the average.
            for (int i = 0; i < 50; i++) EngineObject.DestroyImmediate(Templates.Instantiate("Templates/Bench"));
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            // Each clone is destroyed at once, so live objects do not pile up; the figures
            // therefore cover the pair.
            for (int i = 0; i < clones; i++) EngineObject.DestroyImmediate(Templates.Instantiate("Templates/Bench"));
            // Milliseconds to microseconds per clone: 30 ms over 2000 clones is 15 us.
            double perCloneUs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / clones;
            long perClone = (GC.GetAllocatedBytesForCurrentThread() - alloc0) / clones;
            Templates.ClearCache();
            return $"template of {children + 1} objects: first build {firstMs:0.00} ms, warm build {warmMs:0.00} ms; " +
                   $"instantiate+destroy {perCloneUs:0.0} us and {perClone} bytes per clone over {clones} clones";
        }
        finally
        {
            Content.Overlay = previous;
            // A file still in use must not cost the result, so an I/O failure leaves the folder
            // behind.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

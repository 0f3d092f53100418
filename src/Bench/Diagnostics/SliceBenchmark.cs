/*
 * Cuts two generated cylinders again and again with the same plane and reports median time, worst
 * time and allocation for each. Run slices the unchanged source mesh each time and drops the
 * result, so the repeats are comparable.
 */
using System.Diagnostics;
using System.Numerics;

namespace Skyrail.Bench;

/// <summary>Measures <see cref="MeshSlicer.Slice"/> on a small (pole-sized) and a large closed mesh.</summary>
public static class SliceBenchmark
{
    public static string Run(int repeats = 200)
    {
        var lines = new List<string>();
        foreach (var (name, mesh) in new[] { ("cylinder 24 sides", Cylinder(24, 1)), ("cylinder 256 sides x 40 rings", Cylinder(256, 40)) })
        {
            // Slightly tilted and crossing the axis near y 0.38, so the cut goes through the side
            // wall and misses both caps.
            var plane = new Plane(Vector3.Normalize(new Vector3(0.2f, 1f, 0.1f)), -0.37f);
            for (int i = 0; i < 5; i++) MeshSlicer.Slice(mesh, plane); // warm up
            var times = new double[repeats];
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < repeats; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                MeshSlicer.Slice(mesh, plane);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
            Array.Sort(times);
            lines.Add($"slice {name} ({mesh.Triangles.Length / 3} triangles): median {times[repeats / 2]:0.000} ms, " +
                      $"worst {times[^1]:0.000} ms, {alloc / repeats / 1024.0:0.0} KiB allocated per slice");
        }
        return string.Join(Environment.NewLine, lines);
    }

    // A closed cylinder along y from -1 to 1, rings of vertices every 2 / rings units.
    private static Mesh Cylinder(int sides, int rings)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < sides; s++)
            {
                float a = s * MathF.Tau / sides;
                v.Add(new Vector3(MathF.Cos(a) * 0.1f, -1f + 2f * r / rings, MathF.Sin(a) * 0.1f));
            }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                // The modulo joins the last side to the first: with 24 sides, s 23 on ring 0 gives
                // a 23, b 0, c 47, d 24.
                int a = r * sides + s, b = r * sides + (s + 1) % sides, c = a + sides, d = b + sides;
                t.AddRange(new[] { a, c, b, b, c, d });
            }
        // The cap centres come after all ring vertices, so the index formula r * sides + s stays
        // valid.
        int bottom = v.Count; v.Add(new Vector3(0, -1, 0));
        int top = v.Count; v.Add(new Vector3(0, 1, 0));
        for (int s = 0; s < sides; s++)
        {
            int n = (s + 1) % sides;
            t.AddRange(new[] { bottom, s, n });
            // The order of n and s is swapped against the bottom cap, so that the two caps face
            // opposite ways, both outwards.
            t.AddRange(new[] { top, rings * sides + n, rings * sides + s });
        }
        var m = new Mesh { Vertices = v.ToArray(), Triangles = t.ToArray() };
        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }
}

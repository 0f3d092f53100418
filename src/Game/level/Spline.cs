/*
 * Turns a list of nodes into a polyline of samples with running distances, and answers every query
 * from that polyline rather than from the curve itself. Each public query calls Bake first, which
 * rebuilds the two arrays only when the hash of the inputs has changed. The arrays run in
 * parallel: distances[i] is the length of the polyline up to points[i]. GetClosestSample chains
 * the other two lookups, from position to distance and from distance to sample.
 */
using System.Numerics;

namespace Skyrail.Game.Levels;

/// <summary>
/// A Catmull-Rom curve through <see cref="nodes"/> (local points, passed through in order), baked into samples
/// spaced about <see cref="sampleSpacing"/> apart so that length, nearest point and point-at-distance are cheap.
/// </summary>
public sealed class Spline
{
    public List<Vector3> nodes = new();
    public float sampleSpacing = 0.25f;

    private Vector3[] points = Array.Empty<Vector3>();
    private float[] distances = Array.Empty<float>();
    /// <summary>
    /// Hash of the inputs behind the current arrays; Rebake resets it to force a rebuild.
    /// </summary>
    private int bakedFrom = -1;

    public float Length
    {
        get
        {
            Bake();
            return distances.Length == 0 ? 0f : distances[^1];
        }
    }

    public int SampleCount
    {
        get
        {
            Bake();
            return points.Length;
        }
    }

    /// <summary>Rebuilds the samples; needed after editing <see cref="nodes"/> in place.</summary>
    public void Rebake()
    {
        bakedFrom = -1;
        Bake();
    }

    private void Bake()
    {
        // The hash covers the node count, the spacing and each node, so edits made in place are
        // noticed at the next query too. The price is a walk over all nodes per call.
        int hash = Hash();
        if (bakedFrom == hash) return;
        bakedFrom = hash;
        if (nodes.Count == 0)
        {
            points = Array.Empty<Vector3>();
            distances = Array.Empty<float>();
            return;
        }
        if (nodes.Count == 1)
        {
            points = [nodes[0]];
            distances = [0f];
            return;
        }
        var pts = new List<Vector3>();
        // The floor of 0.01 keeps a zero or negative spacing from breaking the division below.
        float spacing = MathF.Max(0.01f, sampleSpacing);
        for (int seg = 0; seg < nodes.Count - 1; seg++)
        {
            // The end segments have no outer neighbour, so the end node stands in for it.
            var p0 = nodes[Math.Max(seg - 1, 0)];
            var p1 = nodes[seg];
            var p2 = nodes[seg + 1];
            var p3 = nodes[Math.Min(seg + 2, nodes.Count - 1)];
            // Nodes 1 apart with spacing 0.25 give 4 steps, at t = 0, 0.25, 0.5 and 0.75. The
            // straight distance is measured, so samples lie further apart where the curve bulges.
            // Coinciding nodes still get one step.
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / spacing));
            for (int i = 0; i < steps; i++) pts.Add(CatmullRom(p0, p1, p2, p3, i / (float)steps));
        }
        // Each segment stops short of t = 1, because the next one starts there; only the last node
        // has to be added by hand.
        pts.Add(nodes[^1]);
        points = pts.ToArray();
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    private int Hash()
    {
        var h = new HashCode();
        h.Add(nodes.Count);
        h.Add(sampleSpacing);
        foreach (var n in nodes) h.Add(n);
        return h.ToHashCode();
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        // At t = 0 this yields p1 and at t = 1 p2, which is why the curve passes through its
        // nodes.
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The sample at a distance along the curve, clamped to its ends.</summary>
    public CurveSample GetSampleAtDistance(float distance)
    {
        Bake();
        if (points.Length == 0) return new CurveSample(Vector3.Zero, Vector3.UnitZ, 0f);
        if (points.Length == 1) return new CurveSample(points[0], Vector3.UnitZ, 0f);
        float d = Math.Clamp(distance, 0f, distances[^1]);
        // A miss returns the complement of the first larger index. With distances 0, 0.25, 0.5 and
        // d = 0.3, hi becomes 2, lo 1 and k 0.2.
        int hi = Array.BinarySearch(distances, d);
        if (hi < 0) hi = ~hi;
        // An exact hit on distance 0 gives index 0, which has no sample before it, so hi starts at
        // 1.
        hi = Math.Clamp(hi, 1, points.Length - 1);
        int lo = hi - 1;
        float span = distances[hi] - distances[lo];
        float k = span > 1e-6f ? (d - distances[lo]) / span : 0f;
        var seg = points[hi] - points[lo];
        var tangent = seg.LengthSquared() > 1e-12f ? Vector3.Normalize(seg) : Vector3.UnitZ;
        return new CurveSample(Vector3.Lerp(points[lo], points[hi], k), tangent, d);
    }

    /// <summary>Distance along the curve of the point nearest to a local position.</summary>
    public float GetClosestDistance(Vector3 localPoint)
    {
        Bake();
        if (points.Length < 2) return 0f;
        float best = float.MaxValue, bestD = 0f;
        for (int i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float len2 = ab.LengthSquared();
            // Projects the point onto the segment and clamps to its ends; a segment of no length
            // counts as its start point.
            float k = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(localPoint - a, ab) / len2, 0f, 1f) : 0f;
            float dist2 = Vector3.DistanceSquared(localPoint, a + ab * k);
            if (dist2 < best)
            {
                best = dist2;
                bestD = distances[i] + (distances[i + 1] - distances[i]) * k;
            }
        }
        return bestD;
    }

    /// <summary>The sample nearest to a local position.</summary>
    public CurveSample GetClosestSample(Vector3 localPoint) => GetSampleAtDistance(GetClosestDistance(localPoint));
}

/*
 * Triangulates flat polygons given as lists of ids into one shared point array. SignedArea and
 * Contains let the caller sort loops into outers and holes; BridgeHoles then merges the holes into
 * their outer, and EarClip cuts the merged ring into id triples. The last two steps need outers
 * counter-clockwise and holes clockwise. No state is kept between calls, and the incoming loops
 * are copied before being changed.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Plane polygon helpers for the cap: area, containment, hole bridging and ear clipping.</summary>
internal static class CapTriangulator
{
    /// <summary>
    /// Shoelace sum, positive for counter-clockwise loops. The unit square (0,0), (1,0), (1,1),
    /// (0,1) gives terms 0, 1, 1, 0 and so an area of 1; in reverse order it gives -1.
    /// </summary>
    public static float SignedArea(List<int> loop, Vector2[] p)
    {
        float a = 0f;
        for (int i = 0, n = loop.Count; i < n; i++)
        {
            var s = p[loop[i]];
            var e = p[loop[(i + 1) % n]];
            a += s.X * e.Y - e.X * s.Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// Counts the edges crossed by a ray from q towards +X; an odd count means inside. The &gt;
    /// test on both ends counts a vertex at the ray's height once, and keeps horizontal edges,
    /// whose b.Y - a.Y is zero, away from the division.
    /// </summary>
    public static bool Contains(List<int> loop, Vector2[] p, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = p[loop[i]];
            var b = p[loop[j]];
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < (b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// Joins each hole to the outer loop with a two-way seam to the nearest outer vertex the seam can reach
    /// without crossing an edge, giving one simple polygon to ear-clip.
    /// </summary>
    public static List<int> BridgeHoles(List<int> outer, List<List<int>> holes, Vector2[] p)
    {
        var merged = new List<int>(outer);
        if (holes.Count == 0) return merged;
        var pending = new List<List<int>>(holes);
        // Holes reaching furthest right go first. Once bridged, their vertices are part of the
        // merged ring, so holes further left can attach to them.
        pending.Sort((a, b) => MaxX(b, p).CompareTo(MaxX(a, p)));
        while (pending.Count > 0)
        {
            var hole = pending[0];
            pending.RemoveAt(0);
            int m = 0;
            // The seam starts at the hole's rightmost vertex.
            for (int i = 1; i < hole.Count; i++) if (p[hole[i]].X > p[hole[m]].X) m = i;
            var pm = p[hole[m]];

            int bestAt = -1;
            float bestDist = float.MaxValue;
            for (int i = 0; i < merged.Count; i++)
            {
                float d = Vector2.DistanceSquared(p[merged[i]], pm);
                if (d >= bestDist) continue;
                // The seam must be clear of the ring so far, of its own hole and of the holes
                // still waiting. The cheaper distance check above spares this test for vertices
                // that could not win.
                if (SeamCrosses(pm, p[merged[i]], merged, p) || SeamCrosses(pm, p[merged[i]], hole, p) || CrossesAny(pm, p[merged[i]], pending, p)) continue;
                bestDist = d;
                bestAt = i;
            }
            if (bestAt < 0) continue; // no clear seam: leave this hole covered rather than break the cap

            var splice = new List<int>(hole.Count + 2);
            // The <= repeats the hole's start vertex, and the outer vertex is repeated after it,
            // which closes the seam both ways. Hole [7, 8, 9] with m = 1, joined at outer id 2,
            // turns ...2, 3... into ...2, 8, 9, 7, 8, 2, 3...
            for (int k = 0; k <= hole.Count; k++) splice.Add(hole[(m + k) % hole.Count]);
            splice.Add(merged[bestAt]);
            merged.InsertRange(bestAt + 1, splice);
        }
        return merged;
    }

    private static float MaxX(List<int> loop, Vector2[] p)
    {
        float x = float.MinValue;
        foreach (int i in loop) x = MathF.Max(x, p[i].X);
        return x;
    }

    private static bool CrossesAny(Vector2 a, Vector2 b, List<List<int>> loops, Vector2[] p)
    {
        foreach (var l in loops) if (SeamCrosses(a, b, l, p)) return true;
        return false;
    }

    private static bool SeamCrosses(Vector2 a, Vector2 b, List<int> loop, Vector2[] p)
    {
        for (int i = 0, n = loop.Count; i < n; i++)
        {
            var c = p[loop[i]];
            var d = p[loop[(i + 1) % n]];
            // Edges that meet the seam at one of its ends do not block it. The test compares
            // positions, not ids, because bridged rings hold the same vertex more than once.
            if (c == a || c == b || d == a || d == b) continue;
            if (ProperlyIntersect(a, b, c, d)) return true;
        }
        return false;
    }

    /// <summary>
    /// True only when each segment's ends lie strictly on opposite sides of the other. Touching and
    /// collinear segments yield a zero cross product and do not count.
    /// </summary>
    private static bool ProperlyIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        return ((d1 > 0) != (d2 > 0)) && ((d3 > 0) != (d4 > 0)) && d1 != 0 && d2 != 0 && d3 != 0 && d4 != 0;
    }

    /// <summary>
    /// Twice the signed area of triangle o-a-b, positive when it turns counter-clockwise: (0,0),
    /// (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Ear clipping of a counter-clockwise polygon (point ids into <paramref name="p"/>); appends id triples.</summary>
    public static void EarClip(List<int> polygon, Vector2[] p, float areaEps, List<int> result)
    {
        var ring = new List<int>(polygon);
        // Each pass removes one vertex, so the loop ends well before this limit; it is only a
        // backstop.
        int guard = ring.Count * ring.Count + 8;
        int i = 0;
        while (ring.Count > 3 && guard-- > 0)
        {
            int n = ring.Count;
            bool clipped = false;
            for (int step = 0; step < n; step++, i++)
            {
                int at = i % n;
                int a = ring[(at + n - 1) % n], b = ring[at], c = ring[(at + 1) % n];
                // Only a convex corner can be an ear; reflex and nearly flat ones are passed over.
                if (Cross(p[a], p[b], p[c]) <= areaEps) continue;
                if (AnyInside(ring, a, b, c, p)) continue;
                result.Add(a); result.Add(b); result.Add(c);
                ring.RemoveAt(at);
                // After the removal this index holds the next vertex, so the search carries on
                // around the ring instead of starting again at 0.
                i = at;
                clipped = true;
                break;
            }
            if (clipped) continue;
            // No ear: drop a vertex that adds no area (collinear or a seam's duplicate), else force one.
            int drop = -1;
            for (int k = 0; k < n && drop < 0; k++)
            {
                int a = ring[(k + n - 1) % n], b = ring[k], c = ring[(k + 1) % n];
                if (MathF.Abs(Cross(p[a], p[b], p[c])) <= areaEps) drop = k;
            }
            // Nothing is flat either, so the corner at vertex 0 is emitted without the ear tests.
            // That keeps the ring shrinking on every pass.
            if (drop < 0)
            {
                drop = 0;
                result.Add(ring[n - 1]); result.Add(ring[0]); result.Add(ring[1]);
            }
            ring.RemoveAt(drop);
        }
        if (ring.Count == 3 && Cross(p[ring[0]], p[ring[1]], p[ring[2]]) > areaEps)
        {
            result.Add(ring[0]); result.Add(ring[1]); result.Add(ring[2]);
        }
    }

    /// <summary>
    /// Tells whether another ring vertex blocks the ear a-b-c; points on its border block too.
    /// Vertices at the same position as a corner are skipped, because the duplicates left by a seam
    /// would otherwise block the ears beside it.
    /// </summary>
    private static bool AnyInside(List<int> ring, int a, int b, int c, Vector2[] p)
    {
        var pa = p[a]; var pb = p[b]; var pc = p[c];
        foreach (int id in ring)
        {
            if (id == a || id == b || id == c) continue;
            var q = p[id];
            if (q == pa || q == pb || q == pc) continue;
            if (Cross(pa, pb, q) >= 0 && Cross(pb, pc, q) >= 0 && Cross(pc, pa, q) >= 0) return true;
        }
        return false;
    }
}

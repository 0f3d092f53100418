/*
 * Collects the plane-lying edges of the positive piece and turns them into a triangulated cap.
 * AddEdgesOnPlane runs once per clipped polygon and fills the shared point list, weld grid and
 * successor map; Build reads them, so it belongs after the last polygon. Build chains the
 * successor map into closed loops, flattens the points onto (u, v), tells outers from holes by the
 * sign of their area and passes each outer with its holes to CapTriangulator. Ids index the welded
 * point list throughout, and only those a triangle uses are renumbered into the CapSurface.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Gathers the edges that the cut leaves open on the positive piece, welds their ends, chains them into
/// loops and triangulates the loops (outer loops with their holes) into the cap.
/// </summary>
internal sealed class CapOutline
{
    private readonly SliceSource src;
    private readonly Vector3 w;
    private readonly Vector3 u;
    private readonly Vector3 v;
    private readonly List<Vector3> points = new();
    private readonly Dictionary<(int, int, int), List<int>> grid = new();
    /// <summary>
    /// Maps each edge's start id to its end id. A point has one successor at most: TryAdd keeps the
    /// first edge recorded from it and drops later ones.
    /// </summary>
    private readonly Dictionary<int, int> next = new();
    private readonly float cell;

    public CapOutline(SliceSource source, Vector3 planeNormal)
    {
        src = source;
        // Cap of the positive piece faces the negative side; (u, v) is counter-clockwise seen from there.
        w = -planeNormal;
        // The helper axis must not be nearly parallel to w, or the cross product shrinks towards
        // zero and cannot be normalized. For a plane normal of (0, 1, 0), w is (0, -1, 0), so
        // UnitX is used and gives u = (0, 0, 1) and v = (-1, 0, 0).
        u = Vector3.Normalize(Vector3.Cross(w, MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        v = Vector3.Cross(w, u);
        // With cells wider than the tolerance, two points close enough to weld sit in the same or
        // in adjacent cells, so Weld need search only the 27 cells around a point.
        cell = source.WeldTolerance * 2f;
    }

    /// <summary>Records the polygon's edges that lie in the plane, reversed: the cap runs each open edge the other way.</summary>
    public void AddEdgesOnPlane(SliceVertex[] poly, int n)
    {
        bool allOn = true;
        for (int i = 0; i < n; i++) allOn &= src.OnPlane(poly[i]);
        if (allOn) return;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            if (!src.OnPlane(p) || !src.OnPlane(q)) continue;
            int from = Weld(src.Position(q));
            int to = Weld(src.Position(p));
            // An edge whose ends weld together is left out, since it would make the point its own
            // successor and end the chain there.
            if (from != to) next.TryAdd(from, to);
        }
    }

    /// <summary>
    /// Returns the id of a stored point within the tolerance, or stores p under a new id. The
    /// stored position is not moved by later matches. With a tolerance of 0.001 the cell is 0.002,
    /// so x = 0.0019 and x = 0.0021 fall in cells 0 and 1 but still weld through the neighbour
    /// search.
    /// </summary>
    private int Weld(Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));
        float tol2 = src.WeldTolerance * src.WeldTolerance;
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        for (int dz = -1; dz <= 1; dz++)
        {
            if (!grid.TryGetValue((key.Item1 + dx, key.Item2 + dy, key.Item3 + dz), out var list)) continue;
            foreach (int i in list)
                if (Vector3.DistanceSquared(points[i], p) <= tol2) return i;
        }
        if (!grid.TryGetValue(key, out var own)) grid[key] = own = new List<int>(2);
        own.Add(points.Count);
        points.Add(p);
        return points.Count - 1;
    }

    public CapSurface Build()
    {
        var cap = new CapSurface { U = u, V = v };
        var loops = ChainLoops();
        if (loops.Count == 0) return cap;

        var flat = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++) flat[i] = new Vector2(Vector3.Dot(points[i], u), Vector3.Dot(points[i], v));
        float areaEps = src.WeldTolerance * src.WeldTolerance;

        var outers = new List<(List<int> loop, float area)>();
        var holes = new List<List<int>>();
        foreach (var loop in loops)
        {
            // Seen along (u, v), outer loops run counter-clockwise and have positive area, while
            // holes run clockwise. Loops whose area is within areaEps of zero are dropped as
            // slivers.
            float a = CapTriangulator.SignedArea(loop, flat);
            if (a > areaEps) outers.Add((loop, a));
            else if (a < -areaEps) holes.Add(loop);
        }

        var holesOf = new List<List<int>>[outers.Count];
        for (int i = 0; i < outers.Count; i++) holesOf[i] = new List<List<int>>();
        foreach (var hole in holes)
        {
            // With nested outers a hole goes to the smallest one around it: if outers of area 100
            // and 4 both contain it, the one of 4 gets it. The hole's first point stands for the
            // whole loop, and a hole inside no outer is dropped.
            int best = -1;
            for (int i = 0; i < outers.Count; i++)
            {
                if (!CapTriangulator.Contains(outers[i].loop, flat, flat[hole[0]])) continue;
                if (best < 0 || outers[i].area < outers[best].area) best = i;
            }
            if (best >= 0) holesOf[best].Add(hole);
        }

        // Shared by all outers, so a point used by several triangles or loops becomes one cap
        // vertex.
        var used = new Dictionary<int, int>();
        var tris = new List<int>();
        for (int i = 0; i < outers.Count; i++)
        {
            tris.Clear();
            var merged = CapTriangulator.BridgeHoles(outers[i].loop, holesOf[i], flat);
            CapTriangulator.EarClip(merged, flat, areaEps, tris);
            foreach (int id in tris)
            {
                if (!used.TryGetValue(id, out int at))
                {
                    at = cap.Points.Count;
                    cap.Points.Add(points[id]);
                    used[id] = at;
                }
                cap.Triangles.Add(at);
            }
        }
        return cap;
    }

    /// <summary>
    /// Follows successors from each unvisited start. Points 0→1→2→0 give the loop [0, 1, 2]; a
    /// later start 5→1 runs into a visited point, never returns to 5 and is discarded. The visited
    /// set spans all walks, so a point ends up in one loop at most.
    /// </summary>
    private List<List<int>> ChainLoops()
    {
        var loops = new List<List<int>>();
        var visited = new HashSet<int>();
        foreach (int start in next.Keys)
        {
            if (visited.Contains(start)) continue;
            var loop = new List<int>();
            int cur = start;
            bool closed = false;
            while (visited.Add(cur))
            {
                loop.Add(cur);
                if (!next.TryGetValue(cur, out int nxt)) break;
                if (nxt == start) { closed = true; break; }
                cur = nxt;
            }
            // Open chains come from meshes that were not closed; a cap over them would be a guess.
            if (closed && loop.Count >= 3) loops.Add(loop);
        }
        return loops;
    }
}

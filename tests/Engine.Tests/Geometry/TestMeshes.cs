/*
 * Builds small closed solids and measures them without help from the slicer. The shape methods
 * list vertices and pass corner indices with a rough outward direction to AddQuad or AddTri, which
 * settles the winding, and Build turns the lists into a Mesh. Volume and OpenEdges then read the
 * vertex and triangle arrays of any mesh, so a test can compare a source with its pieces.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests;

/// <summary>Closed meshes for the slicer tests, wound as the engine expects (clockwise seen from outside).</summary>
internal static class TestMeshes
{
    /// <summary>A unit cube around the origin with 24 vertices (hard edges, as a renderer would have it).</summary>
    public static Mesh Cube()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var nrm in normals)
        {
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero and the face would collapse to a point. The ±Y faces therefore use Z.
            var a = MathF.Abs(nrm.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
            var s1 = Vector3.Cross(nrm, a);
            var s2 = Vector3.Cross(nrm, s1);
            // Index of this face's first corner. Corners are not shared between faces, which gives
            // 6 × 4 = 24 vertices.
            int b = v.Count;
            foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // Half a unit out along the normal, then half a unit along both side axes. For +X,
                // s1 is +Z and s2 is -Y, so (-1, -1) lands on (0.5, 0.5, -0.5).
                v.Add(nrm * 0.5f + s1 * (0.5f * x) + s2 * (0.5f * y));
                n.Add(nrm);
                uv.Add(new Vector2((x + 1) / 2, (y + 1) / 2));
            }
            AddQuad(t, v, b, b + 1, b + 2, b + 3, nrm);
        }
        return Build(v, n, uv, t);
    }

    /// <summary>A cylinder along y from 0 to <paramref name="height"/> with rings at every unit of height.</summary>
    public static Mesh Cylinder(float radius, float height, int sides, int rings)
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        // Inclusive, because n bands need n + 1 rings. Vertex s of ring r has index r * sides + s,
        // which the loops below rely on.
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < sides; s++)
            {
                float ang = s * MathF.Tau / sides;
                v.Add(new Vector3(MathF.Cos(ang) * radius, height * r / rings, MathF.Sin(ang) * radius));
            }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                // The modulo joins the last side to the first. With 16 sides, r = 1 and s = 15
                // give a = 31, b = 16, c = 47 and d = 32.
                int a = r * sides + s, b = r * sides + (s + 1) % sides;
                int c = a + sides, d = b + sides;
                // The middle of the quad's diagonal, with y dropped, points straight out from the
                // axis and so serves as the outward direction.
                var mid = (v[a] + v[d]) / 2;
                AddQuad(t, v, a, b, d, c, new Vector3(mid.X, 0, mid.Z));
            }
        // The cap centres are added after the rings so that the ring indices stay valid. With 3
        // bands of 16 sides they are 64 and 65.
        int bottom = v.Count; v.Add(Vector3.Zero);
        int top = v.Count; v.Add(new Vector3(0, height, 0));
        for (int s = 0; s < sides; s++)
        {
            AddTri(t, v, bottom, s, (s + 1) % sides, -Vector3.UnitY);
            AddTri(t, v, top, rings * sides + s, rings * sides + (s + 1) % sides, Vector3.UnitY);
        }
        return Build(v, null, null, t);
    }

    /// <summary>A square tube along y: outer half-size 1, inner 0.5, from y 0 to 2.</summary>
    public static Mesh Tube()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        Vector2[] outer = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        Vector2[] inner = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
        foreach (var ring in new[] { outer, inner })
            foreach (var y in new[] { 0f, 2f })
                foreach (var p in ring) v.Add(new Vector3(p.X, y, p.Y));
        // outer: 0..3 bottom, 4..7 top; inner: 8..11 bottom, 12..15 top
        for (int s = 0; s < 4; s++)
        {
            int n = (s + 1) % 4;
            var om = (v[s] + v[n]) / 2;
            AddQuad(t, v, s, n, 4 + n, 4 + s, new Vector3(om.X, 0, om.Z));
            var im = (v[8 + s] + v[8 + n]) / 2;
            // The solid lies outside the inner wall, so its outward side faces the axis and the
            // direction is negated.
            AddQuad(t, v, 8 + s, 8 + n, 12 + n, 12 + s, -new Vector3(im.X, 0, im.Z));
            // The end faces are four quads between the outer and inner squares, which leaves the
            // hole open.
            AddQuad(t, v, s, n, 8 + n, 8 + s, -Vector3.UnitY);
            AddQuad(t, v, 4 + s, 4 + n, 12 + n, 12 + s, Vector3.UnitY);
        }
        return Build(v, null, null, t);
    }

    /// <summary>
    /// Corners must follow the outline in either direction, because the quad is split along a–c. A
    /// crossed order would give overlapping triangles.
    /// </summary>
    private static void AddQuad(List<int> t, List<Vector3> v, int a, int b, int c, int d, Vector3 outward)
    {
        AddTri(t, v, a, b, c, outward);
        AddTri(t, v, a, c, d, outward);
    }

    /// <summary>
    /// Swaps two corners when the cross product points against outward, so callers need not care
    /// about order. For (0,0,0), (1,0,0), (0,1,0) the cross product is +Z; with outward -Z the
    /// triangle is stored as a, c, b. Outward need not be unit length, since only the sign counts.
    /// </summary>
    private static void AddTri(List<int> t, List<Vector3> v, int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), outward) < 0) (b, c) = (c, b);
        t.Add(a); t.Add(b); t.Add(c);
    }

    /// <summary>
    /// Vertices and triangles are set first because normals and bounds are worked out from them.
    /// Without a normal list the mesh computes its own, and without a uv list Uv is not assigned.
    /// </summary>
    private static Mesh Build(List<Vector3> v, List<Vector3>? n, List<Vector2>? uv, List<int> t)
    {
        var m = new Mesh { Vertices = v.ToArray(), Triangles = t.ToArray() };
        if (n != null) m.Normals = n.ToArray(); else m.RecalculateNormals();
        if (uv != null) m.Uv = uv.ToArray();
        m.RecalculateBounds();
        return m;
    }

    /// <summary>Enclosed volume; positive when every face is wound with its outside as the engine expects.</summary>
    public static float Volume(Mesh m)
    {
        // Sums signed tetrahedra from the origin to each triangle; parts outside the solid cancel,
        // so the origin may lie anywhere if the mesh is closed. Each of the unit cube's 12
        // triangles adds 0.5, and 6 / 6 = 1. An empty mesh gives 0.
        double vol = 0;
        var v = m.Vertices;
        var t = m.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            vol += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(vol / 6);
    }

    /// <summary>Directed edges (by welded position) that have no opposite edge: zero for a closed, consistently wound surface.</summary>
    public static int OpenEdges(Mesh m)
    {
        var v = m.Vertices;
        var t = m.Triangles;
        var ids = new Dictionary<(long, long, long), int>();
        // Gives positions that round to the same 0.0001 step one id, numbered from 0. The cube's
        // 24 vertices become 8 ids, so faces with separate vertices still share edges.
        int Id(Vector3 p)
        {
            var k = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(k, out int id)) ids[k] = id = ids.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = Id(v[t[i]]), b = Id(v[t[i + 1]]), c = Id(v[t[i + 2]]);
            // A triangle whose corners weld together has no area and adds no edges.
            if (a == b || b == c || c == a) continue;
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        int open = 0;
        // Neighbours with matching winding run along their shared edge in opposite directions, so
        // the counts of (a, b) and (b, a) must agree. A lone triangle gives 3.
        foreach (var (e, count) in edges)
            if (edges.GetValueOrDefault((e.Item2, e.Item1)) != count) open++;
        return open;
    }
}

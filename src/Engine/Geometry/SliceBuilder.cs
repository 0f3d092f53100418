/*
 * Builds the mesh of one side of the cut; MeshSlicer runs two of these, with opposite signs, over
 * the same SliceSource. For each triangle, Clip fills the caller's buffer and AddPolygon turns it
 * into triangles over shared vertices. AddCap then closes the cut, and ToMesh copies the lists
 * into a Mesh. The vertex, normal and uv lists grow in step, the last two only if the source has
 * them, so one index fits them all.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Collects the triangles of one side of the cut, sharing vertices as the source did.</summary>
internal sealed class SliceBuilder
{
    private readonly SliceSource src;
    private readonly float side;
    private readonly Vector3 sideNormal;
    /// <summary>
    /// Source index to output index, with -1 for vertices this side has not used yet.
    /// </summary>
    private readonly int[] remap;
    private readonly Dictionary<long, int> cutVertices = new();
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> triangles = new();

    public SliceBuilder(SliceSource source, Vector3 planeNormal, int sideSign)
    {
        src = source;
        // Distances are multiplied by this sign, so on either side a value of zero or more means
        // keep.
        side = sideSign;
        sideNormal = planeNormal * sideSign;
        remap = new int[source.Count];
        Array.Fill(remap, -1);
    }

    /// <summary>Clips triangle a-b-c to this side (Sutherland–Hodgman); returns the polygon's vertex count (0, 3 or 4).</summary>
    public int Clip(int a, int b, int c, SliceVertex[] poly)
    {
        var d = src.Distance;
        float da = d[a] * side, db = d[b] * side, dc = d[c] * side;
        if (da == 0f && db == 0f && dc == 0f)
        {
            // A face lying in the plane belongs to the piece it closes: the one its outside faces away from.
            var v = src.Vertices;
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            float facing = Vector3.Dot(face, sideNormal);
            // The two builders have opposite side normals, so one keeps the face and the other
            // drops it. A face without area gives 0 and is dropped by both.
            if (facing >= 0f) return 0;
            poly[0] = SliceVertex.Source(a);
            poly[1] = SliceVertex.Source(b);
            poly[2] = SliceVertex.Source(c);
            return 3;
        }
        // Only a triangle wholly beyond the plane leaves here. One that touches the plane from the
        // far side goes on and yields one or two vertices, so callers must ignore counts below 3.
        if (da < 0f && db < 0f && dc < 0f) return 0;
        int n = 0;
        ClipEdge(a, b, da, db, poly, ref n);
        ClipEdge(b, c, db, dc, poly, ref n);
        ClipEdge(c, a, dc, da, poly, ref n);
        return n;
    }

    /// <summary>
    /// Emits the start p if it is kept, then the crossing point if the edge changes sides; q is
    /// left to the next edge. The strict signs stop an end on the plane from being emitted again as
    /// a cut. Distances 1, 1, -1 give a, b, cut(b, c), cut(c, a): four vertices, the most the
    /// buffer must hold.
    /// </summary>
    private void ClipEdge(int p, int q, float dp, float dq, SliceVertex[] poly, ref int n)
    {
        if (dp >= 0f) poly[n++] = SliceVertex.Source(p);
        if ((dp > 0f && dq < 0f) || (dp < 0f && dq > 0f)) poly[n++] = SliceVertex.Cut(p, q, src.Distance);
    }

    /// <summary>
    /// Splits the polygon into a fan from its first vertex, which keeps the winding and works
    /// because a clipped triangle is convex. A quad 0-1-2-3 becomes 0-1-2 and 0-2-3. Needs n of at
    /// least 3.
    /// </summary>
    public void AddPolygon(SliceVertex[] poly, int n)
    {
        int first = VertexOf(poly[0]);
        int prev = VertexOf(poly[1]);
        for (int i = 2; i < n; i++)
        {
            int cur = VertexOf(poly[i]);
            triangles.Add(first);
            triangles.Add(prev);
            triangles.Add(cur);
            prev = cur;
        }
    }

    /// <summary>
    /// Returns the output index, adding the vertex on first use. Cut points are looked up by source
    /// edge, so the two triangles along an edge share one vertex and the surface stays connected
    /// there.
    /// </summary>
    private int VertexOf(in SliceVertex v)
    {
        if (v.Index >= 0)
        {
            int known = remap[v.Index];
            if (known >= 0) return known;
            int i = vertices.Count;
            vertices.Add(src.Vertices[v.Index]);
            if (src.Normals != null) normals.Add(src.Normals[v.Index]);
            if (src.Uv != null) uv.Add(src.Uv[v.Index]);
            remap[v.Index] = i;
            return i;
        }
        long key = v.EdgeKey;
        if (cutVertices.TryGetValue(key, out int existing)) return existing;
        int idx = vertices.Count;
        vertices.Add(src.Position(v));
        if (src.Normals != null)
        {
            var nrm = Vector3.Lerp(src.Normals[v.A], src.Normals[v.B], v.T);
            // Opposing normals can cancel out when blended; normalizing a zero vector would give
            // NaN, so the normal at A is used instead.
            normals.Add(nrm.LengthSquared() > 1e-20f ? Vector3.Normalize(nrm) : src.Normals[v.A]);
        }
        if (src.Uv != null) uv.Add(Vector2.Lerp(src.Uv[v.A], src.Uv[v.B], v.T));
        cutVertices[key] = idx;
        return idx;
    }

    /// <summary>Adds the cap with its own vertices (flat normal <paramref name="outward"/>); flips the cap's winding when asked.</summary>
    public void AddCap(CapSurface cap, Vector3 outward, bool flip)
    {
        if (cap.Triangles.Count == 0) return;
        // Cap indices count from the cap's own first point and must be shifted past the vertices
        // already here.
        int start = vertices.Count;
        for (int i = 0; i < cap.Points.Count; i++)
        {
            var p = cap.Points[i];
            vertices.Add(p);
            if (src.Normals != null) normals.Add(outward);
            if (src.Uv != null) uv.Add(new Vector2(Vector3.Dot(p, cap.U), Vector3.Dot(p, cap.V)));
        }
        var t = cap.Triangles;
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            triangles.Add(start + t[i]);
            // Swapping the last two corners, 0-1-2 to 0-2-1, reverses the winding so that the same
            // cap faces the other way on the negative piece.
            triangles.Add(start + (flip ? t[i + 2] : t[i + 1]));
            triangles.Add(start + (flip ? t[i + 1] : t[i + 2]));
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name };
        // Leaves the mesh with only its name when nothing lies on this side.
        if (triangles.Count == 0) return mesh;
        mesh.Vertices = vertices.ToArray();
        mesh.Triangles = triangles.ToArray();
        if (src.Normals != null) mesh.Normals = normals.ToArray();
        else mesh.RecalculateNormals();
        if (src.Uv != null) mesh.Uv = uv.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}

using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Cuts a triangle mesh in two along a plane. Each piece is closed again with a cap over the cut, so a
/// closed mesh gives two closed meshes that a convex collider can wrap. Planes and meshes are in the same
/// (local) space; the positive piece is where <c>Plane.DotCoordinate(p) &gt; 0</c>.
/// </summary>
public static class MeshSlicer
{
    /// <summary>Vertices closer to the plane than this count as lying on it (no sliver triangles).</summary>
    public const float OnPlaneEpsilon = 1e-5f;

    /// <summary>
    /// The two pieces of <paramref name="mesh"/>. A piece with nothing on its side is an empty mesh
    /// (<see cref="Mesh.VertexCount"/> 0); the source mesh is never changed.
    /// </summary>
    public static (Mesh positive, Mesh negative) Slice(Mesh mesh, Plane plane)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        float len = plane.Normal.Length();
        if (len < 1e-12f || float.IsNaN(len)) throw new ArgumentException("The plane has no normal.", nameof(plane));
        plane = new Plane(plane.Normal / len, plane.D / len);

        var src = new SliceSource(mesh, plane);
        var pos = new SliceBuilder(src, plane.Normal, +1);
        var neg = new SliceBuilder(src, plane.Normal, -1);
        var outline = new CapOutline(src, plane.Normal);

        var tris = mesh.Triangles;
        var poly = new SliceVertex[4];
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)src.Count || (uint)b >= (uint)src.Count || (uint)c >= (uint)src.Count) continue;
            int n = pos.Clip(a, b, c, poly);
            if (n >= 3)
            {
                pos.AddPolygon(poly, n);
                outline.AddEdgesOnPlane(poly, n);
            }
            n = neg.Clip(a, b, c, poly);
            if (n >= 3) neg.AddPolygon(poly, n);
        }

        var cap = outline.Build();
        pos.AddCap(cap, -plane.Normal, flip: false);
        neg.AddCap(cap, plane.Normal, flip: true);
        return (pos.ToMesh(mesh.Name + " (+)"), neg.ToMesh(mesh.Name + " (-)"));
    }
}

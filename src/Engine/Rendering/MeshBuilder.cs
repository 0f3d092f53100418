/*
 * Vertex appends to three parallel lists and returns the index that Triangle and Quad take, so
 * vertices must be added before the faces that use them. Build copies the lists into a new Mesh
 * and computes its bounds.
 */
using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Collects vertices and triangles; every triangle is turned to face along its vertices' normals (clockwise from outside).</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>
    /// The edges' cross product has to point along the summed corner normals; a negative dot swaps
    /// b and c, so callers may pass either order.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var expected = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, expected) < 0) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// Corners must follow the outline in order, because the split runs along a-c.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name)
    {
        var m = new Mesh
        {
            Name = name,
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Triangles = triangles.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }
}

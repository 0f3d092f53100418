using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Bends a mesh along one axis by a total angle, anchored at a point along it; once per enable.</summary>
public sealed class MeshBend : Behaviour
{
    public float rotate;
    public float fromPosition;
    public BendAxis axis;

    protected override void OnEnable()
    {
        var filter = GetComponent<MeshFilter>();
        var source = filter?.SharedMesh;
        if (source == null || source.VertexCount == 0) return;
        // Bend a copy: primitive meshes are shared by every object that uses them.
        var mesh = new Mesh { Name = source.Name + " (Bent)", Vertices = (Vector3[])source.Vertices.Clone(), Triangles = source.Triangles,
                              Normals = source.Normals, Uv = source.Uv, Bounds = source.Bounds };
        Bend(mesh.Vertices, mesh.Bounds.Size, rotate, fromPosition, axis);
        mesh.MarkChanged();
        mesh.RecalculateBounds();
        filter!.SharedMesh = mesh;
    }

    /// <summary>The bend of every vertex in place (see the class summary).</summary>
    public static void Bend(Vector3[] vertices, Vector3 boundsSize, float rotate, float fromPosition, BendAxis axis)
    {
        float length = axis == BendAxis.Z ? boundsSize.X : boundsSize.Z;
        if (length <= 1e-6f) return;
        float s = float.Lerp(length / 2f, -length / 2f, fromPosition);
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float u = axis == BendAxis.Z ? v.X : v.Z;
            float w = axis == BendAxis.X ? v.X : v.Y;
            float d = s + u;
            float a = rotate * -0.5f * d / length * Euler.Deg2Rad;
            float d2 = d - 2f * w * MathF.Cos(MathF.PI / 2f - a);
            w += d2 * MathF.Sin(a);
            u = d2 * MathF.Cos(a) - s;
            if (axis == BendAxis.Z) v.X = u; else v.Z = u;
            if (axis == BendAxis.X) v.X = w; else v.Y = w;
            vertices[i] = v;
        }
    }
}

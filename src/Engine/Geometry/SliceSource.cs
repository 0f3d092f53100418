using System.Numerics;

namespace Skyrail.Engine;

/// <summary>The mesh being sliced with each vertex's signed distance to the plane (snapped to 0 near it).</summary>
internal sealed class SliceSource
{
    public readonly Vector3[] Vertices;
    public readonly Vector3[]? Normals;
    public readonly Vector2[]? Uv;
    public readonly float[] Distance;
    public readonly float WeldTolerance;

    public int Count => Vertices.Length;

    public SliceSource(Mesh mesh, Plane plane)
    {
        Vertices = mesh.Vertices;
        Normals = mesh.Normals.Length == Vertices.Length ? mesh.Normals : null;
        Uv = mesh.Uv.Length == Vertices.Length ? mesh.Uv : null;
        Distance = new float[Vertices.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < Vertices.Length; i++)
        {
            var v = Vertices[i];
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            float d = Plane.DotCoordinate(plane, v);
            Distance[i] = MathF.Abs(d) < MeshSlicer.OnPlaneEpsilon ? 0f : d;
        }
        float size = Vertices.Length == 0 ? 1f : (max - min).Length();
        // Cut points computed from duplicated seam vertices differ only by rounding; weld them.
        WeldTolerance = MathF.Max(1e-6f, size * 1e-5f);
    }

    public Vector3 Position(in SliceVertex v)
        => v.Index >= 0 ? Vertices[v.Index] : Vector3.Lerp(Vertices[v.A], Vertices[v.B], v.T);

    public bool OnPlane(in SliceVertex v) => v.Index < 0 || Distance[v.Index] == 0f;
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>
/// Gives a pole piece its mesh: a closed cylinder 2 units long along y, centred on the origin, with the
/// texture running along its length. The pole code relies on that length (scale = half the real length).
/// </summary>
public class PoleMesh : Behaviour
{
    public float radius = 0.08f;
    public int sides = 12;

    /// <summary>Material file name under "Materials/": the look of a pole no skin has dressed yet.</summary>
    [ContentPath("material", LevelMaterials.Folder)] public string material = "";

    private static readonly Dictionary<(float, int), Mesh> Cache = new();

    protected override void Awake() => BuildParts();

    /// <summary>
    /// Adds the mesh filter and renderer now rather than when the piece wakes: spare pieces made switched off
    /// at load do it then, so a cut mid-run adds no components. Doing it again changes nothing.
    /// </summary>
    public void BuildParts()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        // A piece cut by the slicer carries its own mesh; only a fresh copy gets the cylinder.
        if (filter.SharedMesh == null) filter.SharedMesh = Get(radius, sides);
        var rend = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        if (rend.SharedMaterial == null) rend.SharedMaterial = LevelMaterials.Get(material);
    }

    public static Mesh Get(float radius, int sides)
    {
        sides = Math.Clamp(sides, 3, 64);
        lock (Cache)
        {
            if (Cache.TryGetValue((radius, sides), out var m)) return m;
            m = Build(radius, sides);
            Cache[(radius, sides)] = m;
            return m;
        }
    }

    private static Mesh Build(float radius, int sides)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int ring = 0; ring < 2; ring++)
            for (int s = 0; s <= sides; s++)
            {
                float a = s * MathF.Tau / sides;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                v.Add(dir * radius + new Vector3(0f, ring == 0 ? -1f : 1f, 0f));
                n.Add(dir);
                uv.Add(new Vector2((float)s / sides, ring));
            }
        int row = sides + 1;
        for (int s = 0; s < sides; s++)
        {
            int a = s, b = s + 1, c = row + s, d = row + s + 1;
            // Clockwise seen from outside.
            t.AddRange(new[] { a, c, b, b, c, d });
        }
        foreach (var (y, normal) in new[] { (-1f, -Vector3.UnitY), (1f, Vector3.UnitY) })
        {
            int centre = v.Count;
            v.Add(new Vector3(0f, y, 0f)); n.Add(normal); uv.Add(new Vector2(0.5f, 0.5f));
            int first = v.Count;
            for (int s = 0; s < sides; s++)
            {
                float a = s * MathF.Tau / sides;
                v.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius));
                n.Add(normal);
                uv.Add(new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            }
            for (int s = 0; s < sides; s++)
            {
                int p = first + s, q = first + (s + 1) % sides;
                if (y > 0f) t.AddRange(new[] { centre, q, p });
                else t.AddRange(new[] { centre, p, q });
            }
        }
        var mesh = new Mesh { Name = "PoleCylinder", Vertices = v.ToArray(), Normals = n.ToArray(), Uv = uv.ToArray(), Triangles = t.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }
}

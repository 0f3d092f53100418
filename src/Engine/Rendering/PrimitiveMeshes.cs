namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands: one (empty) shared mesh per primitive kind.</summary>
public static class PrimitiveMeshes
{
    private static readonly Dictionary<PrimitiveType, Mesh> Meshes = new();

    public static Mesh Get(PrimitiveType type)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(type, out var m)) Meshes[type] = m = new Mesh { Name = type.ToString() };
            return m;
        }
    }
}

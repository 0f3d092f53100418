using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Creates scene objects that draw a primitive mesh. No collider is added: physics adds one when asked.</summary>
public static class Primitives
{
    private sealed class Defaults
    {
        internal readonly Material Material = new("Default") { Color = new Color(0.8f, 0.8f, 0.8f) };
    }

    /// <summary>The light grey material primitives get when none is given (one per host).</summary>
    public static Material DefaultMaterial => EngineHost.Current.Local<Defaults>().Material;

    public static GameObject Create(PrimitiveType type, Material? material = null, Transform? parent = null, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(type);
        go.AddComponent<MeshRenderer>().SharedMaterial = material ?? DefaultMaterial;
        return go;
    }

    public static GameObject Create(PrimitiveType type, Vector3 position, Vector3 scale, Material? material = null, Transform? parent = null, string? name = null)
    {
        var go = Create(type, material, parent, name);
        if (parent != null) go.Transform.LocalPosition = position; else go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go;
    }
}

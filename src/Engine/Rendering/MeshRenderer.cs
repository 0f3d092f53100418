namespace Skyrail.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer, IRegistered
{
    [NoClone] private MeshFilter? filter;
    [NoClone] private int registryIndex = -1;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>The mesh to draw, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter == null || filter.destroyed) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    /// <summary>The mesh's bounds in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Mesh;
            return m == null ? new Bounds(Transform.Position, default) : m.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    protected internal override void OnEnable() => RenderScene.Current.meshRenderers.Add(this);
    protected internal override void OnDisable() => RenderScene.Current.meshRenderers.Remove(this);
}

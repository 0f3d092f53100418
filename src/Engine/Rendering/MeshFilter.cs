namespace Skyrail.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? SharedMesh { get; set; }

    /// <summary>Alias of <see cref="SharedMesh"/>: meshes are never copied per object here.</summary>
    public Mesh? Mesh
    {
        get => SharedMesh;
        set => SharedMesh = value;
    }

    protected internal override void CopyTo(Component target, CloneMap map) => ((MeshFilter)target).SharedMesh = SharedMesh;
}

namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands: draws the object's <see cref="MeshFilter"/> mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    public override Bounds Bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.SharedMesh;
            return mesh == null ? base.Bounds : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}

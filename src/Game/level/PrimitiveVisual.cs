using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Gives its object a primitive mesh and a material when it comes into the scene. Templates describe their
/// looks with this instead of mesh and material assets.
/// </summary>
public sealed class PrimitiveVisual : Behaviour, IBuiltAhead
{
    public PrimitiveType shape = PrimitiveType.Cube;

    /// <summary>Material file name under "Materials/".</summary>
    [ContentPath("material", LevelMaterials.Folder)] public string material = "";

    public bool castShadows = true;

    [NoClone] private bool built;

    protected override void Awake() => BuildAhead();

    public void BuildAhead()
    {
        if (built) return;
        built = true;
        if (GetComponent<MeshFilter>() == null) GameObject.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(shape);
        var r = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        r.SharedMaterial = LevelMaterials.Get(material) ?? Primitives.DefaultMaterial;
        r.CastShadows = castShadows;
    }
}

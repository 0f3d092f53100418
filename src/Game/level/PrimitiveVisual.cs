// Stand-in until the level objects land on main: only the members the effect templates set.
using Skyrail.Engine;

namespace Skyrail.Game;

public sealed class PrimitiveVisual : Behaviour
{
    public PrimitiveType shape = PrimitiveType.Cube;

    /// <summary>Material file name under "Materials/".</summary>
    public string material = "";

    public bool castShadows = true;

    protected override void Awake()
    {
        if (GetComponent<MeshFilter>() == null) GameObject.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Get(shape);
        var r = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        r.SharedMaterial = LevelMaterials.Get(material);
    }
}

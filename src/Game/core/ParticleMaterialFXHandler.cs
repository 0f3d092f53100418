using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>On effect templates: the particle material and trail material a cut effect takes from the pole.</summary>
public sealed class ParticleMaterialFXHandler : Behaviour
{
    public MaterialRef? material;
    public MaterialRef? trailMaterial;

    public void SetMaterials(MaterialRef mat)
    {
        material = mat;
        trailMaterial = mat;
    }
}

using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// On effect templates: the particles (and an optional trail) that take the material of what was destroyed,
/// so debris looks like the object it came from. Without a material the template's own look comes back.
/// </summary>
public sealed class ParticleMaterialFXHandler : Behaviour
{
    public ParticleSystem? Particle;
    public TrailRenderer? Trail;

    [NoClone] private bool captured;
    [NoClone] private Material? ownParticleMaterial, ownTrailMaterial;

    public Material? ParticleMaterial => Particle?.Material;
    public Material? TrailMaterial => Trail?.SharedMaterial;

    public void SetMaterials(Material? mat)
    {
        if (!captured)
        {
            // A pooled instance is reused: remember the template's materials before the first change.
            captured = true;
            ownParticleMaterial = Particle?.Material;
            ownTrailMaterial = Trail?.SharedMaterial;
        }
        if (Particle != null) Particle.Material = mat ?? ownParticleMaterial;
        if (Trail != null) Trail.SharedMaterial = mat ?? ownTrailMaterial;
    }
}

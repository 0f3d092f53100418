using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// On effect templates: the particles (and an optional trail) that take the material of what was destroyed,
/// so debris looks like the object it came from. Without a material they show their own.
/// </summary>
public sealed class ParticleMaterialFXHandler : Behaviour
{
    public ParticleSystem? Particle;
    public TrailRenderer? Trail;

    /// <summary>Material file name under "Materials/" the particles show by themselves, as templates give it.</summary>
    [ContentPath("material", LevelMaterials.Folder)] public string ownMaterial = "";

    [NoClone] private Material? ownParticleMaterial, ownTrailMaterial;

    public Material? ParticleMaterial => Particle?.Material;
    public Material? TrailMaterial => Trail?.SharedMaterial;

    protected override void Awake()
    {
        if (Particle != null && ownMaterial.Length > 0) Particle.Material = LevelMaterials.Get(ownMaterial);
        ownParticleMaterial = Particle?.Material;
        ownTrailMaterial = Trail?.SharedMaterial;
    }

    /// <summary>Gives the particles and trail <paramref name="mat"/>; none brings their own back (instances are reused).</summary>
    public void SetMaterials(Material? mat)
    {
        if (Particle != null) Particle.Material = mat ?? ownParticleMaterial;
        if (Trail != null) Trail.SharedMaterial = mat ?? ownTrailMaterial;
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>On spark and eat-pole particle templates: takes the selected pole's eat-pole particle material.</summary>
public class RailParticles : Behaviour
{
    public Renderer? psr;

    protected override void OnEnable()
    {
        if (psr == null) psr = GetComponent<Renderer>();
        if (psr == null) return;
        var matRef = DesignData.StoreSettings.GetEatPoleParticlesMaterial(SavedData.Instance.SelectedPole);
        var mat = matRef != null && !string.IsNullOrEmpty(matRef.path) ? LevelMaterials.Get(matRef.path) : null;
        if (mat != null) psr.Material = mat;
    }
}

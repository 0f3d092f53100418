using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A patch of track that breaks under the character and slows it; on every entry.</summary>
public sealed class BreakableHole : Behaviour
{
    public GameObject? visual;
    public ParticleSystem? breakParticles;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelObjects.IsPlaying || !other.CompareTag(LevelObjects.PlayerTag)) return;
        if (visual != null) visual.SetActive(false);
        if (breakParticles != null)
        {
            breakParticles.GameObject.SetActive(true);
            breakParticles.Play();
        }
        float slow = DesignData.LoadedCohort?.breakableHoleSlowDown ?? 0f;
        ActionsController.Instance.gameplayEvents.SendOnHitHole(-slow);
    }
}

/*
 * Reacts to trigger contacts while the level is playing, telling player from pole by tag. The
 * player's contact plays the animation and sends jumpInfo through the gameplay events; the pole's
 * contact destroys the object, with particles if the cohort enables them.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Throws the character up once; a pole that hits it smashes it.</summary>
public sealed class Trampoline : Behaviour
{
    public JumpInfo jumpInfo = new();
    public LevelAnimation? anim;
    public bool didJump;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelObjects.IsPlaying) return;
        if (other.CompareTag(LevelObjects.PlayerTag))
        {
            // Only the jump is limited to once; a used trampoline can still be smashed.
            if (didJump) return;
            didJump = true;
            if (anim != null) anim.Play();
            ActionsController.Instance.gameplayEvents.SendOnJump(jumpInfo);
        }
        else if (other.CompareTag(LevelObjects.PoleTag))
        {
            var cohort = DesignData.LoadedCohort;
            if (cohort != null && cohort.enableTrampolineDestroyParticles)
                LevelObjects.Spawn(DesignData.ReferencesSettings.trampolineDestroyParticles, Transform.Position);
            Destroy(GameObject);
        }
    }
}

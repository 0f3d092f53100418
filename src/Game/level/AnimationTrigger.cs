/*
 * Plays or stops a list of level animations on the first interaction, with or without a character,
 * and ignores later ones through didTrigger.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Starts or stops decorative clips the first time the character touches it.</summary>
public sealed class AnimationTrigger : Behaviour, IInteractObject
{
    public enum TriggerAction { Start = 0, Stop = 1 }

    public TriggerAction triggerAction;
    public List<LevelAnimation> animations = new();
    public bool didTrigger;

    public void OnInteract()
    {
        if (didTrigger) return;
        // Set before the loop, so a call arriving while the clips are being switched returns at
        // once.
        didTrigger = true;
        foreach (var a in animations)
        {
            // Empty list slots are skipped, so the remaining clips still run.
            if (a == null) continue;
            if (triggerAction == TriggerAction.Start) a.Play();
            else a.Stop();
        }
    }

    public void OnInteract(Character _character) => OnInteract();
}

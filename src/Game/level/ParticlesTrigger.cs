/*
 * Applies one start or stop to a list of particle effects, through either OnInteract overload.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Switches particle effects on or off the first time the character touches it.</summary>
public sealed class ParticlesTrigger : Behaviour, IInteractObject
{
    public enum TriggerAction { Start = 0, Stop = 1 }

    public TriggerAction triggerAction;
    public List<ParticleSystem> particles = new();
    public bool didTrigger;

    public void OnInteract()
    {
        if (didTrigger) return;
        // Set before the loop, so even an empty list uses up the trigger.
        didTrigger = true;
        foreach (var p in particles)
        {
            // An empty slot is skipped so the effects after it still switch.
            if (p == null) continue;
            if (triggerAction == TriggerAction.Start)
            {
                p.GameObject.SetActive(true);
                p.Play();
            }
            else
            {
                p.GameObject.SetActive(false);
                p.Stop();
            }
        }
    }

    /// <summary>
    /// Both overloads share didTrigger, so receiving both calls switches the effects once.
    /// </summary>
    public void OnInteract(Character _character) => OnInteract();
}

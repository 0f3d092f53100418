/*
 * Passes an interacting character on to StartJump; didTrigger is set before that call, so even a
 * nested trigger returns early.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>Starts the end-of-level jump with the pole, once.</summary>
public class PoleJumpStartTrigger : Behaviour, IInteractObject
{
    public bool didTrigger;

    public void OnInteract() { }

    public void OnInteract(Character _character) => TriggerJump(_character);

    public void TriggerJump(Character _character)
    {
        if (didTrigger) return;
        didTrigger = true;
        _character.StartJump();
    }
}

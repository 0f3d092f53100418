/*
 * Raises the epic-land event on the first parameterless interaction; didInteract then stays set,
 * so later ones do nothing.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

public sealed class EpicLandTrigger : Behaviour, IInteractObject
{
    public bool didInteract;

    public void OnInteract()
    {
        if (didInteract) return;
        didInteract = true;
        ActionsController.Instance.gameplayEvents.SendOnEpicLand();
    }

    public void OnInteract(Character _character) { }
}

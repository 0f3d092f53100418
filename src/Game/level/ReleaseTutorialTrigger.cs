using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Tells the in-game page to show the release hint; on every contact.</summary>
public sealed class ReleaseTutorialTrigger : Behaviour, IInteractObject
{
    public void OnInteract() => ActionsController.Instance.gameplayEvents.SendOnReleaseTriggerTutorial();

    public void OnInteract(Character _character) { }
}

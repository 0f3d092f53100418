/*
 * Sends one point through the gameplay events on a parameterless contact; the overload that takes
 * a character does nothing.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>One point on every contact.</summary>
public sealed class ScoreTrigger : Behaviour, IInteractObject
{
    public void OnInteract() => ActionsController.Instance.gameplayEvents.SendOnPlayerScore(1);

    public void OnInteract(Character _character) { }
}

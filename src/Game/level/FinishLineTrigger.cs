/*
 * Raises the reach-finish event when a player-tagged collider enters while the game is playing;
 * other entries are ignored.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>The finish line of every finish kind.</summary>
public sealed class FinishLineTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!LevelObjects.IsPlaying || !other.CompareTag(LevelObjects.PlayerTag)) return;
        ActionsController.Instance.gameplayEvents.SendonReachFinish();
    }
}

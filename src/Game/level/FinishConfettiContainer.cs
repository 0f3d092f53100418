using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Confetti bursts at the finish when the level is won.</summary>
public sealed class FinishConfettiContainer : Behaviour
{
    [NoClone] private Action? onWin;

    protected override void Awake()
    {
        onWin = OnLevelWin;
        ActionsController.Instance.gameStateEvents.onLevelWin += onWin;
    }

    protected override void OnDestroy() => ActionsController.Instance.gameStateEvents.onLevelWin -= onWin;

    private void OnLevelWin() => LevelObjects.PlayParticles(GameObject);
}

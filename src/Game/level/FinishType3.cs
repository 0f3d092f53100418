using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Lava bridges: the pole eats its way over them (the pole mechanic wins on a bridge); the line at the end wins with the last multiplier.</summary>
public sealed class FinishType3 : FinishBase
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsLiveFinish(other)) return;
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
    }
}

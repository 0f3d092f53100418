using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Coin boxes: their coins add up during the run and are paid when the character reaches the finish.</summary>
public sealed class FinishType1 : FinishBase
{
    public int coinsToAdd;

    [NoClone] private Action<int>? onBox;

    protected override void Awake()
    {
        onBox = OnFinishBoxTrigger;
        ActionsController.Instance.gameplayEvents.onFinishBoxTrigger += onBox;
    }

    protected override void OnDestroy() => ActionsController.Instance.gameplayEvents.onFinishBoxTrigger -= onBox;

    private void OnFinishBoxTrigger(int coins) => coinsToAdd += coins;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsLiveFinish(other)) return;
        Scoring?.AddCoins(coinsToAdd);
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
    }
}

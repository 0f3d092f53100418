using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>A burst of flying coin images; the coins are credited once the first has shown itself.</summary>
public class UICollectCoinsAnim : Behaviour
{
    [NoClone] public int coinsToGive;
    [NoClone] private bool given;

    public void PlayCollectAnim(RectTransform _endRect, int _coinsToGive)
    {
        coinsToGive = _coinsToGive;
        var movers = GetComponentsInChildren<UICollectMoveTo>(true);
        foreach (var m in movers) m.PlayAnim(_endRect);
        Invoke(nameof(GiveCoins), movers.Length > 0 ? movers[0].AnimTime : 0f);
    }

    public void GiveCoins()
    {
        if (given) return;
        given = true;
        RunView.Scoring.AddToSoftCurrency(coinsToGive);
        ActionsController.Instance.gameplayEvents.SendOnPlayCollectAnim();
        // The burst object itself goes once its coins have flown.
        Destroy(GameObject, (DesignData.LoadedCohort?.coinCollectMoveTime ?? 0.5f) + 0.5f);
    }
}

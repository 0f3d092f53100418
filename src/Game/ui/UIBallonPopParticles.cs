using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>A balloon's burst; when it has faded, a burst of coins flies to the header carrying the balloon's coins.</summary>
public class UIBallonPopParticles : Behaviour
{
    public RectTransform? animContainer;
    public UICollectCoinsAnim? cCoinsAnimPrefab;
    public UIConfetti? ps;
    /// <summary>How long the burst shows before the coins set off.</summary>
    public float burstTime = 0.35f;

    [NoClone] public int coinsToGive;
    [NoClone] public RectTransform? endRectTransform;

    public void SetEndCollectCoinTransform(RectTransform _endRectTransform) => endRectTransform = _endRectTransform;

    public void PlayAnim(int _coinsToGive)
    {
        coinsToGive = _coinsToGive;
        if (ps != null) ps.Play();
        Invoke(nameof(OnParticleSystemStopped), burstTime);
    }

    public void StopAnim()
    {
        CancelInvoke(nameof(OnParticleSystemStopped));
        if (ps != null) ps.Stop();
    }

    /// <summary>The burst is over: the coins set off.</summary>
    public void OnParticleSystemStopped()
    {
        if (cCoinsAnimPrefab == null || endRectTransform == null)
        {
            // Without a burst to fly, the coins are still the player's.
            RunView.Scoring.AddToSoftCurrency(coinsToGive);
            ActionsController.Instance.gameplayEvents.SendOnPlayCollectAnim();
            return;
        }
        var parent = animContainer != null ? animContainer.Transform : Transform;
        var burst = Instantiate(cCoinsAnimPrefab, parent);
        burst.PlayCollectAnim(endRectTransform, coinsToGive);
    }
}

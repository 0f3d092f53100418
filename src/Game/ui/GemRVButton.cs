/*
 * Takes a multiplier offer from display to payout. Show re-arms the offer and scales the container
 * in, Onclick leads to an ad, and MultiplyGems announces the multiplier through the gameplay
 * events. No coins are added here: the finish tabs subscribe to the roll event and do the paying.
 * The taken and pending flags are shared by these steps and hold a display to one payout.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The gem multiplier offer of the win screen: a video (or, remotely, an interstitial) multiplies the result.</summary>
public class GemRVButton : Behaviour
{
    public const string Placement = "rv_gemMultiplier";

    public Text? _multiplierText;
    public GameObject? _container;

    [NoClone] private Action? onLevelLoad;
    [NoClone] private bool taken;
    [NoClone] private bool pending;

    protected override void Start()
    {
        // The delegate is kept so that OnDestroy removes the same one.
        onLevelLoad = OnLevelLoad;
        ActionsController.Instance.gameStateEvents.onLevelLoad += onLevelLoad;
        if (_multiplierText != null) _multiplierText.Value = LevelWinRewards.MultiplierText(RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        SetContainerScale(0f);
    }

    protected override void OnDestroy()
    {
        if (onLevelLoad != null) ActionsController.Instance.gameStateEvents.onLevelLoad -= onLevelLoad;
    }

    private void OnLevelLoad()
    {
        if (_container != null) _container.SetActive(RemoteConfigsLoader.GlobalConfig.UseGemMultiplier);
    }

    public void Show()
    {
        taken = pending = false;
        if (_container != null) _container.SetActive(true);
        SetContainerScale(0f);
        var rt = _container?.GetComponent<RectTransform>();
        rt?.DOScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(1f).SetUpdate(true);
        AdsFacade.OnRewardedVideoButtonShown(Placement);
    }

    public void Onclick()
    {
        if (taken || pending) return;
        if (RemoteConfigsLoader.GlobalConfig.UseGemFS)
        {
            // This route leaves pending alone; the taken check in MultiplyGems holds repeated
            // callbacks to one payout.
            AdsFacade.ShowInterstitial(MultiplyGems, ignoreConditions: true, placement: Placement);
            return;
        }
        pending = true;
        AdsFacade.ShowRewardedVideo(done =>
        {
            // Cleared whether or not the video was finished, so an abandoned one can be asked for
            // again.
            pending = false;
            if (done) MultiplyGems();
        }, Placement);
    }

    private void MultiplyGems()
    {
        if (taken) return;
        taken = true;
        if (_container != null) _container.SetActive(false);
        ActionsController.Instance.gameplayEvents.SendonRollRVTaken(RemoteConfigsLoader.GlobalConfig.GemMultiplier);
    }

    private void SetContainerScale(float s)
    {
        var rt = _container?.GetComponent<RectTransform>();
        if (rt == null) return;
        // A tween still running would overwrite the scale set next.
        rt.DOKill();
        rt.LocalScale = new Vector3(s, s, 1f);
    }
}

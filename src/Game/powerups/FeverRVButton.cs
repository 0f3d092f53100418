/*
 * Offers a timed fever some time into a run. OnLevelStart schedules Show after TimeBeforeFever,
 * unless the config turns fever off or the level is a boss level. Show reveals the container if
 * the run is still playing and an ad may be shown; OnClick starts the ad, and its end reaches
 * OnVideoEnd, which hides the offer and starts fever through FeverManager. The pending flag covers
 * the time from click to ad end.
 */
using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>The in-level offer of a timed fever for a rewarded video (or, remotely, an interstitial).</summary>
public sealed class FeverRVButton : Behaviour
{
    public const string Placement = "rv_fevermode";

    public GameObject? Container;
    public GameObject? LoadingAnimation;

    [NoClone] private Action? hLoad, hStart, hShow;
    [NoClone] private Action<bool>? hVideo;
    [NoClone] private Action? hInterstitial;
    [NoClone] private bool subscribed, pending;

    /// <summary>The offer is on screen.</summary>
    public bool IsShown => Container != null && Container.ActiveSelf;

    protected override void Awake()
    {
        subscribed = true;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelLoad += hLoad ??= Hide;
        s.onLevelStart += hStart ??= OnLevelStart;
        hShow = Show;
        hVideo = OnVideoEnd;
        // An interstitial reports no result, so its end counts as a completed video.
        hInterstitial = () => OnVideoEnd(true);
        // The offer first shows in the middle of a run: its button is bound now, while switched off.
        if (Container != null) Layer.BuildAhead(Container);
    }

    protected override void Start() => Hide();

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelLoad -= hLoad;
        s.onLevelStart -= hStart;
    }

    private void OnLevelStart()
    {
        var config = RemoteConfigsLoader.FeverConfig;
        if (!config.UseFever || PowerUpLevel.IsBossLevel) return;
        // Drops a Show still waiting from an earlier start, which would otherwise come too early
        // in this run.
        CancelInvoke(nameof(Show));
        Invoke(nameof(Show), config.TimeBeforeFever);
    }

    public void Show()
    {
        if (!PowerUpLevel.Playing) return;
        // Only a rewarded video has to be available beforehand; with UseFS the offer appears
        // without asking.
        if (!RemoteConfigsLoader.FeverConfig.UseFS && !AdsFacade.IsRewardedVideoAvailable) return;
        // A click whose ad never reported back would otherwise block the new offer.
        pending = false;
        if (Container != null) Container.SetActive(true);
        if (LoadingAnimation != null) LoadingAnimation.SetActive(false);
        AdsFacade.OnRewardedVideoButtonShown(Placement);
    }

    public void OnClick()
    {
        if (pending || !IsShown) return;
        pending = true;
        if (LoadingAnimation != null) LoadingAnimation.SetActive(true);
        if (RemoteConfigsLoader.FeverConfig.UseFS) AdsFacade.ShowInterstitial(hInterstitial, ignoreConditions: true, placement: Placement);
        else AdsFacade.ShowRewardedVideo(hVideo, Placement);
    }

    private void OnVideoEnd(bool completed)
    {
        pending = false;
        // The offer goes away even after an unfinished video, and returns only when Show runs
        // again.
        Hide();
        if (!completed) return;
        var fever = FeverManager.Instance;
        // A video that ends after the run is over pays nothing into the next one.
        if (fever == null || !PowerUpLevel.Playing) return;
        fever.ActivateFever(RemoteConfigsLoader.FeverConfig.FeverDuration);
    }

    private void Hide()
    {
        if (Container != null) Container.SetActive(false);
        if (LoadingAnimation != null) LoadingAnimation.SetActive(false);
    }
}

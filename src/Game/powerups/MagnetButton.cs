/*
 * Offers a timed magnet for an ad. Update polls MagnetManager each frame, showing the container
 * once the magnet can be activated and an ad is ready, and hiding it when the magnet no longer can
 * be. OnClicked starts the ad, and OnVideoEnd asks the manager again before it hands over the
 * magnet and hides the offer.
 */
using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>The in-game page's magnet offer: once per level, a timed magnet for a rewarded video or an interstitial.</summary>
public sealed class MagnetButton : Behaviour
{
    public const string Placement = "rv_magnet";
    public const string InterstitialPlacement = "fs_magnet";

    public GameObject? Container;
    public GameObject? LoadingAnimation;

    /// <summary>
    /// Limits only the report to AdsFacade, not the offer: nothing here resets it, so the offer can
    /// return without being reported again.
    /// </summary>
    [NoClone] private bool m_AlreadyShown;
    [NoClone] private bool m_IsVisible;
    [NoClone] private bool pending;
    [NoClone] private Action<bool>? hVideo;
    [NoClone] private Action? hInterstitial;

    public bool IsVisible => m_IsVisible;

    protected override void Awake()
    {
        hVideo = OnVideoEnd;
        // An interstitial gives no result, so its end counts as completed.
        hInterstitial = () => OnVideoEnd(true);
        // The offer first shows in the middle of a run: its button is bound now, while switched off.
        if (Container != null) Layer.BuildAhead(Container);
    }

    protected override void Start() => Hide();

    public static bool IsAdReady()
        => RemoteConfigsLoader.MagnetConfig.useFSInsteadofRV ? AdsFacade.IsInterstitialAvailable : AdsFacade.IsRewardedVideoAvailable;

    protected override void Update()
    {
        var manager = MagnetManager.Instance;
        bool can = manager != null && manager.CanBeActivated();
        if (!m_IsVisible)
        {
            // Ad readiness matters only for appearing; an offer already visible stays until the
            // magnet cannot be activated. If it is hidden during an ad, pending keeps it from
            // coming back before the ad ends.
            if (!can || pending || !IsAdReady()) return;
            if (!m_AlreadyShown)
            {
                m_AlreadyShown = true;
                AdsFacade.OnRewardedVideoButtonShown(RemoteConfigsLoader.MagnetConfig.useFSInsteadofRV ? InterstitialPlacement : Placement);
            }
            m_IsVisible = true;
            if (Container != null) Container.SetActive(true);
            if (LoadingAnimation != null) LoadingAnimation.SetActive(false);
        }
        else if (!can) Hide();
    }

    public void OnClicked()
    {
        if (!m_IsVisible || pending) return;
        pending = true;
        if (LoadingAnimation != null) LoadingAnimation.SetActive(true);
        if (RemoteConfigsLoader.MagnetConfig.useFSInsteadofRV) AdsFacade.ShowInterstitial(hInterstitial);
        else AdsFacade.ShowRewardedVideo(hVideo, Placement);
    }

    private void OnVideoEnd(bool completed)
    {
        pending = false;
        // After an unfinished video the offer itself stays visible, so it can be clicked again.
        if (LoadingAnimation != null) LoadingAnimation.SetActive(false);
        var manager = MagnetManager.Instance;
        // Paid only into the run it was bought in, while it is still being played.
        if (!completed || manager == null || !manager.CanBeActivated()) return;
        manager.OnMagnetRVTaken();
        Hide();
    }

    private void Hide()
    {
        m_IsVisible = false;
        if (Container != null) Container.SetActive(false);
        if (LoadingAnimation != null) LoadingAnimation.SetActive(false);
    }
}

using Skyrail.Engine;

namespace Skyrail.Desktop.Ads;

/// <summary>
/// The native ads proxy "com.vorpine.MainProxy" on the desktop: full-window ads with a countdown and a
/// close button (a rewarded video watched to the end completes, closed early it fails), and a banner
/// strip at the foot of the window. Answers go to "SDKProxy" as messages, delivered on the main thread.
/// </summary>
internal sealed class DesktopAdsProxy : INativeObject
{
    private readonly DesktopAdsSettings settings;
    private AdOverlay? overlay;

    public DesktopAdsProxy(DesktopAdsSettings settings) => this.settings = settings;

    /// <summary>Installs the proxy and the publisher side for the current engine run.</summary>
    public static DesktopAdsProxy Install(DesktopAdsSettings settings)
    {
        var proxy = new DesktopAdsProxy(settings);
        NativeBridge.RegisterStatic(SDKProxy.NativeClassName, "instance", proxy);
        AdsFacade.Publisher = new DesktopPublisherAds(proxy, settings);
        return proxy;
    }

    /// <summary>The ad on screen, if any (tools and tests).</summary>
    public AdOverlay Overlay
    {
        get
        {
            if (overlay == null)
            {
                var go = new GameObject("DesktopAds");
                EngineObject.DontDestroyOnLoad(go);
                overlay = go.AddComponent<AdOverlay>();
            }
            return overlay;
        }
    }

    public void Call(string method, object[] args)
    {
        switch (method)
        {
            case "ShowRewardedVideo":
                if (!settings.RewardedAvailable || Overlay.Showing)
                {
                    // No fill (or an ad already up): the networks answer with an error at once.
                    NativeBridge.SendMessage(SDKProxy.ObjectName, "_rewardVideoError");
                    return;
                }
                Overlay.Show(rewarded: true, settings.RewardedSeconds, OnRewardedEnd);
                break;
            case "ShowInterstitialAd":
                if (settings.InterstitialAvailable && !Overlay.Showing) Overlay.Show(rewarded: false, settings.InterstitialSeconds, null);
                break;
            case "showBannerAd":
                if (settings.Banner) Overlay.ShowBanner(true);
                break;
            case "_Permission":
                Log.Info("Desktop ads: permissions granted");
                break;
            default:
                throw new MissingMethodException(SDKProxy.NativeClassName, method);
        }
    }

    public void HideBanner()
    {
        if (overlay != null) overlay.ShowBanner(false);
    }

    private static void OnRewardedEnd(bool watched)
        => NativeBridge.SendMessage(SDKProxy.ObjectName, watched ? "_rewardVideoComplete" : "_rewardVideoError");
}

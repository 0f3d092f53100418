namespace Skyrail.Desktop.Ads;

/// <summary>The publisher SDK's ad side on the desktop: availability from the settings, the banner hidden through the proxy.</summary>
internal sealed class DesktopPublisherAds : DefaultPublisherAds
{
    private readonly DesktopAdsProxy proxy;
    private readonly DesktopAdsSettings settings;

    public DesktopPublisherAds(DesktopAdsProxy proxy, DesktopAdsSettings settings)
    {
        this.proxy = proxy;
        this.settings = settings;
    }

    public override bool IsRewardedVideoAvailable => settings.RewardedAvailable;
    public override bool IsInterstitialAvailable => settings.InterstitialAvailable;

    public override void HideBanner()
    {
        base.HideBanner();
        proxy.HideBanner();
    }
}

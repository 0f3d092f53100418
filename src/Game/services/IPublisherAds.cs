namespace Skyrail.Game.Services;

/// <summary>
/// The publisher SDK's side of advertising and its overlays: whether ads are ready, the banner's hiding,
/// offer impressions, the consent banner and settings, and the cross-promotion display.
/// </summary>
public interface IPublisherAds
{
    bool IsRewardedVideoAvailable { get; }
    bool IsInterstitialAvailable { get; }

    void HideBanner();

    /// <summary>An offer button that leads to a rewarded video was shown.</summary>
    void OnRewardedVideoButtonShown(string placement);

    void ShowConsentBanner();

    /// <summary>Opens the consent settings; <paramref name="onClosed"/> runs when they close.</summary>
    void OpenConsentSettings(Action? onClosed);

    void ShowCrossPromo();
    void HideCrossPromo();

    /// <summary>The build is the China-market app (no cross-promotion there).</summary>
    bool IsChinaApp { get; }
}

/*
 * Keeps advertising state in memory and shows nothing on screen: settable flags answer the
 * availability checks, and calls for banners, offers or cross-promotion only update counters, a
 * list or a flag that can be read back.
 */
namespace Skyrail.Game.Services;

/// <summary>The publisher ads side when no host installed one: ads count as ready, overlays only keep their state.</summary>
public class DefaultPublisherAds : IPublisherAds
{
    public bool RewardedVideoAvailable { get; set; } = true;
    public bool InterstitialAvailable { get; set; } = true;
    public bool CrossPromoVisible { get; private set; }
    public int ConsentBannerShows { get; private set; }
    public int BannerHides { get; private set; }
    public List<string> ButtonsShown { get; } = new();

    /// <summary>
    /// Follows the settable property, so setting RewardedVideoAvailable to false makes the
    /// interface report no ad.
    /// </summary>
    public virtual bool IsRewardedVideoAvailable => RewardedVideoAvailable;
    public virtual bool IsInterstitialAvailable => InterstitialAvailable;
    public virtual bool IsChinaApp => true;

    public virtual void HideBanner() => BannerHides++;

    public virtual void OnRewardedVideoButtonShown(string placement) => ButtonsShown.Add(placement);

    public virtual void ShowConsentBanner() => ConsentBannerShows++;

    /// <summary>
    /// Nothing opens, so the callback runs before this returns.
    /// </summary>
    public virtual void OpenConsentSettings(Action? onClosed) => onClosed?.Invoke();

    public virtual void ShowCrossPromo() => CrossPromoVisible = true;

    public virtual void HideCrossPromo() => CrossPromoVisible = false;
}

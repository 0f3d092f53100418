using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// The one way the game asks for ads. On Android the show calls go to the native ads proxy through
/// <see cref="SDKProxy"/>; everything else is the publisher SDK's (<see cref="Publisher"/>). On any other
/// platform the show calls do nothing and no callback runs.
/// </summary>
public static class AdsFacade
{
    private sealed class State
    {
        internal IPublisherAds publisher = new DefaultPublisherAds();
        internal Action<AdRequest>? requested;
    }

    private static State S => EngineHost.Current.Local<State>();

    private static IPublisherAds publisher
    {
        get => S.publisher;
        set => S.publisher = value;
    }


    public static IPublisherAds Publisher
    {
        get => publisher;
        set => publisher = value ?? new DefaultPublisherAds();
    }

    /// <summary>Raised for every show request before it is forwarded (run traces).</summary>
    public static event Action<AdRequest>? Requested
    {
        add => S.requested += value;
        remove => S.requested -= value;
    }

    private static bool Forwards => Application.Platform == RuntimePlatform.Android;

    public static void ShowRewardedVideo(Action<bool>? callback, string? placement = null)
    {
        var request = Trace(AdKind.RewardedVideo, placement);
        if (!Forwards) return;
        var proxy = SDKProxy.getInstance();
        if (proxy.HasPendingRewardedVideo)
        {
            if (request != null) request.Answer = "dropped";
            return;
        }
        Action<bool>? answer = callback;
        if (request != null)
            answer = done =>
            {
                request.Answer = done ? "complete" : "fail";
                callback?.Invoke(done);
            };
        proxy.ShowRewardedVideo(answer);
    }

    /// <summary>The completion callback runs at once, before the ad is requested; the flag and placement are not used.</summary>
    public static void ShowInterstitial(Action? onComplete = null, bool ignoreConditions = false, string? placement = null)
    {
        var request = Trace(AdKind.Interstitial, placement);
        if (!Forwards) return;
        if (request != null) request.Answer = "shown";
        onComplete?.Invoke();
        SDKProxy.getInstance().ShowInterstitial();
    }

    /// <summary>The banner-displayed callback is not called.</summary>
    public static void ShowBanner(Action? onDisplayed = null)
    {
        var request = Trace(AdKind.Banner, null);
        if (!Forwards) return;
        if (request != null) request.Answer = "shown";
        SDKProxy.getInstance().ShowBanner();
    }

    public static void HideBanner() => publisher.HideBanner();

    public static bool IsRewardedVideoAvailable => publisher.IsRewardedVideoAvailable;

    public static bool IsInterstitialAvailable => publisher.IsInterstitialAvailable;

    public static void OnRewardedVideoButtonShown(string placement) => publisher.OnRewardedVideoButtonShown(placement);

    private static AdRequest? Trace(AdKind kind, string? placement)
    {
        var listeners = S.requested;
        if (listeners == null) return null;
        var request = new AdRequest(kind, placement);
        listeners(request);
        return request;
    }
}

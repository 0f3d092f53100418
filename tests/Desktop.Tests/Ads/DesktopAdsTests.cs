/*
 * Drives the desktop ads through the same AdsFacade calls the game makes and checks the outcome in
 * two places: the caller's callback and the state of proxy.Overlay. The ad tests get a headless
 * host and an installed proxy from Start, then move time on with Step or RunSeconds, so a
 * five-second ad needs no real waiting. The settings test needs no host; it loads JSON files from
 * a temporary folder.
 */
using Skyrail.Desktop.Ads;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Desktop.Tests.Ads;

[Collection("Engine")]
public sealed class DesktopAdsTests
{
    /// <summary>
    /// The host is created before the proxy is installed, and getInstance is called for its effect
    /// alone, as its result is dropped. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, DesktopAdsProxy Proxy) Start(DesktopAdsSettings? settings = null)
    {
        var host = new HeadlessHost();
        var proxy = DesktopAdsProxy.Install(settings ?? new DesktopAdsSettings());
        SDKProxy.getInstance();
        return (host, proxy);
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_Completes_AfterItsLength()
    {
        var (host, proxy) = Start(new DesktopAdsSettings { RewardedSeconds = 5f });
        using var _ = host;
        bool? result = null;
        AdsFacade.ShowRewardedVideo(ok => result = ok, "rv_revive");
        host.Step();
        Assert.True(proxy.Overlay.Showing);
        Assert.True(proxy.Overlay.Rewarded);
        // One step plus 4.8 s stays short of the 5 s length, so no callback yet; 0.3 s more passes
        // it. The nullable result tells "not called" from "called with false".
        host.RunSeconds(4.8f);
        Assert.Null(result);
        host.RunSeconds(0.3f);
        Assert.True(result);
        Assert.False(proxy.Overlay.Showing);
    }

    [Fact]
    public void RewardedVideo_ClosedEarly_Fails_AndThePausedGameDoesNotHoldTheAd()
    {
        var (host, proxy) = Start();
        using var _ = host;
        bool? result = null;
        AdsFacade.ShowRewardedVideo(ok => result = ok);
        // With scaled time stopped, 2 s must still come off the ad's length: about 3 s remain of
        // the default 5.
        Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.InRange(proxy.Overlay.Remaining, 2.9f, 3.1f);
        var close = proxy.Overlay.Transform.Find("AdCanvas/Close")!.GameObject.GetComponent<Button>()!;
        Assert.True(UITestDriver.Click(close));
        host.Step();
        Assert.False(result);
        Assert.False(proxy.Overlay.Showing);
    }

    [Fact]
    public void WithoutFill_TheVideoFailsAtOnce_AndInterstitialsShowAndGoByThemselves()
    {
        var (host, proxy) = Start(new DesktopAdsSettings { RewardedAvailable = false, InterstitialSeconds = 3f });
        using var _ = host;
        Assert.False(AdsFacade.IsRewardedVideoAvailable);
        bool? result = null;
        AdsFacade.ShowRewardedVideo(ok => result = ok);
        host.Step();
        Assert.False(result);
        Assert.False(proxy.Overlay.Showing);

        // A counter rather than a bool, so that a second callback when the interstitial closes
        // would be noticed. The first arrives inside ShowInterstitial, while the overlay is still
        // up.
        int completed = 0;
        AdsFacade.ShowInterstitial(() => completed++);
        Assert.Equal(1, completed);
        Assert.True(proxy.Overlay.Showing);
        Assert.False(proxy.Overlay.Rewarded);
        host.RunSeconds(3.1f);
        Assert.False(proxy.Overlay.Showing);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Banner_ShowsAtTheFoot_UntilThePublisherHidesIt()
    {
        var (host, proxy) = Start();
        using var _ = host;
        AdsFacade.ShowBanner();
        Assert.True(proxy.Overlay.BannerShowing);
        AdsFacade.HideBanner();
        Assert.False(proxy.Overlay.BannerShowing);
    }

    [Fact]
    public void Settings_ComeFromTheFile_TheRemoteAdsMemberOverrides_AndLengthsAreKeptSane()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skyrail-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, DesktopAdsSettings.FileName), """{ "rewardedSeconds": 7, "interstitialSeconds": -4 }""");
            var s = DesktopAdsSettings.Load(dir, null);
            Assert.Equal(7f, s.RewardedSeconds);
            // A negative length is raised to 0, and the member missing from the file keeps its
            // default of true.
            Assert.Equal(0f, s.InterstitialSeconds);
            Assert.True(s.RewardedAvailable);

            var remote = Path.Combine(dir, "remote.json");
            File.WriteAllText(remote, """{ "cohort": "x", "ads": { "rewardedAvailable": false, "rewardedSeconds": 1000 } }""");
            s = DesktopAdsSettings.Load(dir, remote);
            Assert.False(s.RewardedAvailable);
            // 1000 is cut to the 120 s ceiling.
            Assert.Equal(120f, s.RewardedSeconds);
            Assert.Equal(0f, s.InterstitialSeconds); // not given remotely: the file's value stays

            // A remote file that does not parse is passed over without an exception, leaving the
            // local file's 7.
            File.WriteAllText(remote, "{ not json");
            Assert.Equal(7f, DesktopAdsSettings.Load(dir, remote).RewardedSeconds);
        }
        finally { Directory.Delete(dir, true); }
    }
}

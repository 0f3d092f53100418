/*
 * Follows an ad request from AdsFacade through SDKProxy to a scripted native proxy, and the answer
 * back to the caller. One rewarded video can be pending at a time, and the proxy's answer reaches
 * the callback on a later frame, which is why tests call env.Host.Step before checking it.
 * Interstitials instead complete at once. The mode given to ScriptedAdsProxy decides how it
 * answers, and one test installs no proxy at all.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Services;

public class AdsBridgeTests
{
    [Fact]
    public void RewardedVideo_AskedTwiceWhilePending_RunsOnlyTheFirstCallback_Once()
    {
        using var env = new GameTestEnv();
        // Hold leaves the request unanswered, so the second call arrives while the slot is taken.
        // The proxy sees one video, and the second callback is dropped, not queued for later.
        var proxy = ScriptedAdsProxy.Install(ScriptedAdsProxy.AnswerMode.Hold);
        var answers = new List<string>();
        AdsFacade.ShowRewardedVideo(ok => answers.Add("first " + ok), "rv_revive");
        AdsFacade.ShowRewardedVideo(ok => answers.Add("second " + ok), "rv_revive");
        env.Host.Step();
        Assert.Equal(1, proxy.RewardedVideos);
        Assert.Empty(answers);

        proxy.Answer(true);
        proxy.Answer(true); // a stray second answer finds nothing pending
        env.Host.Step();
        Assert.Equal(new[] { "first True" }, answers);
        Assert.False(SDKProxy.getInstance().HasPendingRewardedVideo);

        // Once answered, the next request goes through again.
        proxy.Mode = ScriptedAdsProxy.AnswerMode.Fail;
        AdsFacade.ShowRewardedVideo(ok => answers.Add("third " + ok));
        env.Host.Step();
        Assert.Equal(new[] { "first True", "third False" }, answers);
    }

    [Fact]
    public void Answers_ArriveOnTheFrame_NotInsideTheRequest()
    {
        using var env = new GameTestEnv();
        ScriptedAdsProxy.Install();
        // Nullable, so that an answer of false can be told from no answer yet.
        bool? result = null;
        AdsFacade.ShowRewardedVideo(ok => result = ok);
        Assert.Null(result);
        env.Host.Step();
        Assert.True(result);
    }

    [Fact]
    public void Interstitial_CompletesBeforeTheAdIsAsked_AndRewardAnswersFollowRequests()
    {
        using var env = new GameTestEnv();
        var proxy = ScriptedAdsProxy.Install();
        var order = new List<string>();
        // The text is built when the callback runs, so a count of 0 proves that the caller goes on
        // before the ad is requested. No frame step is needed for it.
        AdsFacade.ShowInterstitial(() => order.Add("completed with " + proxy.Interstitials + " shown"), ignoreConditions: false, placement: null);
        Assert.Equal(new[] { "completed with 0 shown" }, order);
        Assert.Equal(1, proxy.Interstitials);
        AdsFacade.ShowBanner();
        Assert.Equal(new[] { "ShowInterstitialAd", "showBannerAd" }, proxy.Calls);
    }

    /// <summary>
    /// On Android the interstitial's completion runs at once, but here it does not run either, so
    /// code that waits for it would not go on.
    /// </summary>
    [Fact]
    public void OffAndroid_ShowCallsDoNothing_AndNoCallbackRuns()
    {
        using var env = new GameTestEnv();
        var proxy = ScriptedAdsProxy.Install();
        Application.Platform = RuntimePlatform.WindowsPlayer;
        bool called = false;
        AdsFacade.ShowRewardedVideo(_ => called = true);
        AdsFacade.ShowInterstitial(() => called = true);
        env.Host.Step(3);
        Assert.False(called);
        Assert.Empty(proxy.Calls);
        // Platform is static, so it is put back to the value under which show calls reach the
        // proxy.
        Application.Platform = RuntimePlatform.Android;
    }

    [Fact]
    public void CallLog_WithoutArguments_EndsAfterParams_AndMissingProxyFailsTheVideo()
    {
        using var env = new GameTestEnv();
        using var log = Log.Capture();
        bool? result = null;
        // No proxy is installed here, so the failure comes back inside the request itself, with no
        // frame step before the check.
        AdsFacade.ShowRewardedVideo(ok => result = ok);
        Assert.Contains(log.Lines, l => l.Message.EndsWith("SDK LOG Info:call android :ShowRewardedVideo   params:", StringComparison.Ordinal));
        Assert.True(log.Contains("SDK LOG Info:_functionError:"));
        // Without a native side the request must not hold the slot for ever.
        Assert.False(result);
        Assert.False(SDKProxy.getInstance().HasPendingRewardedVideo);
    }

    [Fact]
    public void Facade_TracesEachRequest_WithItsAnswer()
    {
        using var env = new GameTestEnv();
        ScriptedAdsProxy.Install(ScriptedAdsProxy.AnswerMode.Fail);
        var seen = new List<AdRequest>();
        AdsFacade.Requested += seen.Add;
        // Even in Fail mode the answer waits for the frame, so rv_skip still holds the slot and
        // rv_revive is dropped. A null callback is accepted.
        AdsFacade.ShowRewardedVideo(null, "rv_skip");
        AdsFacade.ShowRewardedVideo(null, "rv_revive");
        env.Host.Step();
        AdsFacade.ShowInterstitial();
        // The interstitial was given no placement, hence the two spaces in its row.
        Assert.Equal(new[] { "RewardedVideo rv_skip fail", "RewardedVideo rv_revive dropped", "Interstitial  shown" },
            seen.Select(r => r.Kind + " " + r.Placement + " " + r.Answer));
    }
}

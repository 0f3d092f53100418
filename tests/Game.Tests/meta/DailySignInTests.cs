/*
 * Plays the daily sign-in through its real buttons in a full scene and checks coins, the saved
 * step number KQSignDayNum and the visible parts of the panel. StartAt moves the test clock and
 * starts the application again, which is the only moment a new day is granted. Collect then
 * performs one full visit to the panel and reports what it paid. The scenarios cover the
 * seven-step cycle, doubling by video, a late video answer and a clock that is set back.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Meta;

public class DailySignInTests
{
    private const string Panel = "UIRoot/MainPage/SignInPage";
    private const string Button = "UIRoot/MainPage/Tabs/BonusLevelTab/Left/SignIn";

    private static int Coins => SavedData.Instance.SoftCurrency;

    // The application starts again with the clock at this time: the daily reset runs then, and only then.
    private static void StartAt(GameSceneEnv g, DateTime now)
    {
        // The clock has to be moved first, because the daily reset inside Init compares against
        // it.
        g.Env.Clock.Now = now;
        AppManager.Instance.Init();
    }

    private static void Open(GameSceneEnv g)
    {
        g.Press(Button);
        Assert.True(g.Shown(Panel));
    }

    /// <summary>
    /// Returns the change in balance over one visit. The claim button is pressed only if it is
    /// shown, so a day already taken gives 0 instead of failing. Both the reward box and the panel
    /// are closed again, which leaves the next visit a clean start.
    /// </summary>
    private static int Collect(GameSceneEnv g)
    {
        Open(g);
        int before = Coins;
        if (g.Shown(Panel + "/Card/Get")) g.Press(Panel + "/Card/Get");
        int paid = Coins - before;
        if (g.Shown(Panel + "/GetMoney")) g.Press(Panel + "/GetMoney/Card/Ok");
        g.Press(Panel + "/Card/CloseX");
        return paid;
    }

    [Fact]
    public void SevenSteps_AMissedDayKeepsTheStep_AndAfterTheSeventhNothingUntilTheNextNewDay()
    {
        using var g = new GameSceneEnv();
        var day = g.Env.Clock.Now;
        var paid = new List<int>();
        // Eight days of play with two days missed in between; the seventh collection ends the cycle.
        foreach (int offset in new[] { 0, 1, 4, 5, 6, 9, 10 })
        {
            StartAt(g, day.AddDays(offset));
            paid.Add(Collect(g));
            Assert.Equal(0, Collect(g)); // twice the same day: nothing
        }
        // The gaps from day 1 to 4 and from day 6 to 9 neither skip a step nor return to the first
        // one.
        Assert.Equal(new[] { 300, 500, 600, 800, 1000, 1200, 1500 }, paid);
        Assert.Equal(7, PlayerPrefs.GetInt("KQSignDayNum"));

        // Past midnight with the game still running: the new day waits for the next start.
        g.Env.Clock.Now = day.AddDays(11);
        Assert.Equal(0, Collect(g));
        StartAt(g, day.AddDays(11));
        // The step number stays at 7 until a start on a new day; the cycle then begins again with
        // 300 and the number becomes 1.
        Assert.Equal(300, Collect(g));
        Assert.Equal(1, PlayerPrefs.GetInt("KQSignDayNum"));
    }

    [Fact]
    public void Panel_ShowsTicksForCollectedSteps_AndTheSignedTitleOnceTodayIsTaken()
    {
        using var g = new GameSceneEnv();
        // Two steps already collected make the third one today's: days 1 and 2 are ticked, while 3
        // to 7 still show their reward.
        PlayerPrefs.SetInt("KQSignDayNum", 2);
        Open(g);
        for (int k = 1; k <= 7; k++)
        {
            Assert.Equal(k <= 2, g.Shown($"{Panel}/Card/Days/Day{k}/Tick"));
            Assert.Equal(k > 2, g.Shown($"{Panel}/Card/Days/Day{k}/Reward"));
            Assert.Equal(k == 3, g.Shown($"{Panel}/Card/Days/Day{k}/Today"));
        }
        Assert.False(g.Shown(Panel + "/Card/Signed"));
        g.Press(Panel + "/Card/Get");
        Assert.Equal("600", g.Find<DailySignIn>().GetMoney!.Value);
        Assert.True(g.Shown(Panel + "/Card/Days/Day3/Tick"));
        Assert.False(g.Shown(Panel + "/Card/Days/Day3/Today"));
        Assert.True(g.Shown(Panel + "/Card/Signed"));
        Assert.False(g.Shown(Panel + "/Card/Get"));
        Assert.False(g.Shown(Panel + "/Card/Double"));
        // The dot outlasts the claim itself and is checked again after the panel is closed, so the
        // order of these steps matters.
        Assert.True(g.Shown(Button + "/RedPoint"));
        g.Press(Panel + "/GetMoney/Card/Ok");
        g.Press(Panel + "/Card/CloseX");
        Assert.False(g.Shown(Button + "/RedPoint"));
        Assert.Equal("600", g.Object("UIRoot/MainPage/Tabs/BonusLevelTab/Header/Coins/Value").GetComponent<Skyrail.Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// The first step is worth 300 and doubles to 600. With six steps taken, the seventh is worth
    /// 1500, pays 3000 and moves the number to 7. A failed video changes neither coins nor step.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, 0, 600, 1)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, 0, 0, 0)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, 6, 3000, 7)]
    public void Double_PaysTwiceTheStep_OnlyForACompletedVideo(ScriptedAdsProxy.AnswerMode answer, int step, int expectedPaid, int stepAfter)
    {
        using var g = new GameSceneEnv(answer);
        PlayerPrefs.SetInt("KQSignDayNum", step);
        Open(g);
        g.Press(Panel + "/Card/Double");
        g.Host.Step();
        Assert.Equal(1, g.Ads.RewardedVideos);
        Assert.Equal(expectedPaid, Coins);
        Assert.Equal(stepAfter, PlayerPrefs.GetInt("KQSignDayNum"));
        Assert.Equal(expectedPaid > 0, g.Shown(Panel + "/GetMoney"));
        // Expected in the failed row as well, so the point must not depend on a payout.
        Assert.Contains("SignInDouble 0", g.Points);
        if (expectedPaid == 0)
        {
            // A failed video leaves the day open: the plain claim still pays once.
            g.Press(Panel + "/Card/Get");
            Assert.Equal(300, Coins);
        }
    }

    [Fact]
    public void AVideoThatCompletesAfterThePlainClaim_PaysNothingMore()
    {
        // Hold leaves the video unanswered until Answer is called, so the plain claim can slip in
        // between. The late completion must add nothing to the 300 or to the step number.
        using var g = new GameSceneEnv(ScriptedAdsProxy.AnswerMode.Hold);
        Open(g);
        g.Press(Panel + "/Card/Double");
        g.Press(Panel + "/Card/Get");
        g.Ads.Answer(true);
        g.Host.Step();
        Assert.Equal(300, Coins);
        Assert.Equal(1, PlayerPrefs.GetInt("KQSignDayNum"));
    }

    [Fact]
    public void ClockSetBack_GrantsNoSecondStep_NorDoesTheWayBackToToday()
    {
        using var g = new GameSceneEnv();
        var today = g.Env.Clock.Now;
        Assert.Equal(300, Collect(g));
        // One day back, thirty days back, then a later hour of the day already signed: each is a
        // fresh start of the application, and none may pay.
        foreach (var t in new[] { today.AddDays(-1), today.AddDays(-30), today.AddHours(3) })
        {
            StartAt(g, t);
            Assert.Equal(0, Collect(g));
        }
        // The recorded date stays on the latest day signed instead of following the clock back;
        // otherwise returning to today would look like a new day.
        Assert.True(PlayerPrefs.GetString("KQRecordDate") == "20260310");
        StartAt(g, today.AddDays(1));
        // The first truly later day pays the second step, so the detour neither cost nor granted
        // one.
        Assert.Equal(500, Collect(g));
    }
}

/*
 * Covers the coins earned while the player is away: the hour and payout arithmetic on its own,
 * then the popup and the upgrade button in the game scene. Away sets up an absence by storing a
 * pause time, moving the clock and opening the main page, which is where the popup decides whether
 * to appear. Collecting pays through SavedData and stamps a new pause, so the same hours are not
 * paid twice. An upgrade level of -1 means not bought, and levels 0 to 4 pick the hourly rate. The
 * scene tests work on static saved data, and the shared collection keeps xUnit from running them
 * beside other classes in it.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Meta;

/// <summary>Offline earnings in the shipped game scene: the hours, the payout per upgrade level, the clock's faults, and the upgrade button.</summary>
[Collection("Game")]
public class OfflineEarningsTests
{
    private const string Button = "UIRoot/MainPage/Tabs/BonusLevelTab/Right/OfflineEarnings";

    /// <summary>
    /// 30,000,000 * 80 is 2,400,000,000, above the int limit of 2,147,483,647, so the product must
    /// be capped and not wrap. Negative hours, from a clock set back, give 0.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 500)]
    [InlineData(0, 50, 0)]
    [InlineData(-3, 50, 0)]
    [InlineData(7, 0, 0)]
    [InlineData(int.MaxValue, 80, int.MaxValue)]
    [InlineData(30_000_000, 80, int.MaxValue)]
    public void Earnings_AreHoursTimesTheRate_NeverNegative_AndStopAtTheIntRange(int hours, int perHour, int expected)
        => Assert.Equal(expected, OfflineEarningsPopup.Earnings(hours, perHour));

    [Fact]
    public void HoursBetween_TheCalendarsEnds_FitWithoutOverflow()
    {
        // The longest span a DateTime can express is 87,649,415 whole hours, which fits an int;
        // the tick difference does not, so the cast comes after the division. With the ends
        // swapped the answer is 0.
        Assert.Equal((int)((DateTime.MaxValue.Ticks - DateTime.MinValue.Ticks) / TimeSpan.TicksPerHour),
            SavedData.HoursBetween(DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        Assert.Equal(0, SavedData.HoursBetween(DateTime.MaxValue.Ticks, DateTime.MinValue.Ticks));
    }

    /// <summary>
    /// Returns a scene in which the player has just come back; the caller owns it and disposes it.
    /// Hours may be fractional, or negative for a clock set back.
    /// </summary>
    private static GameSceneEnv Away(int idleLevel, double hours, int coins = 0, ScriptedAdsProxy.AnswerMode ads = ScriptedAdsProxy.AnswerMode.Complete)
    {
        var g = new GameSceneEnv(ads);
        var saved = SavedData.Instance;
        saved.IdleCoinsLevel = idleLevel;
        saved.SoftCurrency = coins;
        // The pause is stamped before the clock moves, so the distance between them is exactly the
        // hours asked for.
        saved.LastPause = g.Env.Clock.Now.Ticks;
        g.Env.Clock.Now = g.Env.Clock.Now.AddHours(hours);
        // Opened last, since the popup reads the level, the pause and the clock at this moment.
        g.UI.mainPage!.OpenPage();
        return g;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    [InlineData(0, true)]
    [InlineData(4, true)]
    public void BackAfterTenHours_ThePopupOffersTenHoursAtTheLevelsRate_AndTheVideoDoublesIt(int level, bool video)
    {
        // The half hour must be dropped, as whole hours are paid. The 7 coins already held show
        // that collecting adds to the balance.
        using var g = Away(level, 10.5, coins: 7);
        var popup = g.Find<OfflineEarningsPopup>();
        var table = DesignData.LoadedCohort!.powerStore;
        int expected = 10 * table.GetCoinsPerHour(level);
        Assert.True(popup.IsOpen);
        Assert.Equal(expected, popup.earnings);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.offlineEarningsAmount!.Value);
        if (video) popup.OnRvCollect(); else popup.OnCollect();
        g.Host.Step(5);
        Assert.False(popup.IsOpen);
        // At level 4, for example, the video must leave 7 plus twice ten hours at that level's
        // rate.
        Assert.Equal(7 + (video ? 2 : 1) * expected, SavedData.Instance.SoftCurrency);
        // Collecting starts the count again.
        Assert.Equal(g.Env.Clock.Now.Ticks, SavedData.Instance.LastPause);
        Assert.Equal(0, SavedData.Instance.PassedHours);
    }

    [Fact]
    public void AFailedVideo_LeavesThePopupOpen_AndPaysNothing()
    {
        using var g = Away(1, 5, ads: ScriptedAdsProxy.AnswerMode.Fail);
        var popup = g.Find<OfflineEarningsPopup>();
        Assert.True(popup.IsOpen);
        // The popup staying open after the failure leaves the player the choice of collecting
        // without the video.
        popup.OnRvCollect();
        g.Host.Step(5);
        Assert.True(popup.IsOpen);
        Assert.Equal(0, SavedData.Instance.SoftCurrency);
    }

    [Theory]
    [InlineData(-1, 10)]   // never bought
    [InlineData(0, 0.9)]   // under the cohort's hour
    [InlineData(0, -30)]   // the clock set back a day and more
    public void NoPopup_BeforeTheUpgrade_UnderTheHours_OrWithTheClockSetBack(int level, double hours)
    {
        using var g = Away(level, hours);
        Assert.False(g.Find<OfflineEarningsPopup>().IsOpen);
        Assert.Equal(0, SavedData.Instance.SoftCurrency);
    }

    [Fact]
    public void AClockSetBack_EarnsNothingUntilItPassesTheStoredPause_SoNoHourIsPaidTwice()
    {
        // Collected with the clock 100 hours ahead, then the clock put right: the pause stays where it was.
        using var g = Away(2, -100);
        // Still 100 hours ahead of the clock, because the stamp was made before the clock went
        // back.
        long pause = SavedData.Instance.LastPause;
        Assert.True(pause > g.Env.Clock.Now.Ticks);
        // Three hours on, the clock is still 97 hours short of the pause: nothing is due, and the
        // pause must not be pulled back to the present.
        g.Env.Clock.Now = g.Env.Clock.Now.AddHours(3);
        g.UI.mainPage!.OpenPage();
        var popup = g.Find<OfflineEarningsPopup>();
        Assert.False(popup.IsOpen);
        Assert.Equal(pause, SavedData.Instance.LastPause);
        // Three hours past the stored pause pays those three hours only.
        popup.GameObject.SetActive(false);
        // Set from the stored pause, so a correct popup offers 3 hours, while a pause moved back
        // earlier would offer about a hundred.
        g.Env.Clock.Now = new DateTime(pause).AddHours(3);
        g.UI.mainPage!.OpenPage();
        Assert.True(popup.IsOpen);
        Assert.Equal(3 * DesignData.LoadedCohort!.powerStore.GetCoinsPerHour(2), popup.earnings);
    }

    [Fact]
    public void ABalanceNearTheTop_StopsAtTheIntRange()
    {
        using var g = Away(4, 1000, coins: int.MaxValue - 5);
        var popup = g.Find<OfflineEarningsPopup>();
        // The offer itself is not capped, as it is far below the int limit; the cap applies when
        // twice this amount meets a balance 5 short of the top.
        Assert.Equal(1000 * DesignData.LoadedCohort!.powerStore.GetCoinsPerHour(4), popup.earnings);
        popup.OnRvCollect();
        g.Host.Step(5);
        Assert.Equal(int.MaxValue, SavedData.Instance.SoftCurrency);
    }

    /// <summary>
    /// The level shown is the saved one plus 2 (-1 shows 1, 3 shows 5) until the top, where 4 stays
    /// at 5 and the price reads MAX. A balance equal to the price is enough for the coin button.
    /// </summary>
    [Theory]
    [InlineData(-1, 100, "1", "300", false)]
    [InlineData(-1, 300, "1", "300", true)]
    [InlineData(0, 5000, "2", "600", true)]
    [InlineData(3, 5000, "5", "3000", true)]
    [InlineData(4, 5000, "5", "MAX", true)]
    public void TheButton_ShowsTheNextLevelAndItsPrice_AndOffersTheVideoWhenTheCoinsDoNotReach(int level, int coins, string next, string cost, bool coinButton)
    {
        using var g = new GameSceneEnv();
        SavedData.Instance.IdleCoinsLevel = level;
        SavedData.Instance.SoftCurrency = coins;
        var b = g.Find<OfflineEarningsButton>();
        b.Setup();
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(next, b.nextLevel!.Value);
        Assert.Equal(cost, b.upgradeCost!.Value);
        Assert.Equal(coinButton, b.normalButton!.ActiveSelf);
        Assert.Equal(!coinButton, b.rvButton!.ActiveSelf);
    }

    [Fact]
    public void Buying_TakesThePrice_AndAtTheLastLevelTheButtonDoesNothing()
    {
        using var g = new GameSceneEnv();
        // Set before Setup, which picks the coin button or the video button by the balance. The
        // first level costs 300, leaving 9,700.
        SavedData.Instance.SoftCurrency = 10_000;
        g.Find<OfflineEarningsButton>().Setup();
        g.Press(Button + "/Coins");
        Assert.Equal(0, SavedData.Instance.IdleCoinsLevel);
        Assert.Equal(9_700, SavedData.Instance.SoftCurrency);
        SavedData.Instance.IdleCoinsLevel = 4;
        var b = g.Find<OfflineEarningsButton>();
        b.Setup();
        // Both handlers are called directly, passing by whatever the view disables, so the top
        // level has to be refused by the handlers themselves.
        b.OnNormalButton();
        b.OnRvButton();
        g.Host.Step(5);
        Assert.Equal(4, SavedData.Instance.IdleCoinsLevel);
        Assert.Equal(9_700, SavedData.Instance.SoftCurrency);
    }

    [Fact]
    public void TheVideoButton_UpgradesWithoutCoins()
    {
        using var g = new GameSceneEnv();
        // A new save has no coins, so Setup brings up the video button; the level then rises from
        // -1 to 0 with the balance still 0.
        g.Find<OfflineEarningsButton>().Setup();
        g.Press(Button + "/Rv");
        g.Host.Step(5);
        Assert.Equal(0, SavedData.Instance.IdleCoinsLevel);
        Assert.Equal(0, SavedData.Instance.SoftCurrency);
    }
}

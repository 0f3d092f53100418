/*
 * Checks what the win page shows and pays for its tab layouts: the plain one, type 2 and type 3.
 * Scene picks the tab by patching the cohort before the scene is built, and Win then plays a run
 * to its end and waits until the win page is current, so every scene test calls them in that
 * order. From there the tests press buttons or call their handlers, let the scripted ads answer,
 * and compare the coins with the 100 that Win sets. Paid offers credit only what exceeds the
 * result, because the result itself counts as already credited. Handlers are often called twice to
 * hold the rule that an offer pays once and a page is left once.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

public class WinPageTests
{
    private const string T2 = "UIRoot/WinPage/Tabs/LevelWinTabFinishType2/";
    private const string T3 = "UIRoot/WinPage/Tabs/LevelWinTabFinishType3/Main/";

    /// <summary>
    /// The index is zero-based, so the default 2 is level 3. The extra patch is applied to the same
    /// cohort after the tab index, and with tab 1 the first patch leaves the value as it is. Unless
    /// told otherwise, ads complete by themselves.
    /// </summary>
    private static GameSceneEnv Scene(int tab, ScriptedAdsProxy.AnswerMode ads = ScriptedAdsProxy.AnswerMode.Complete, (string From, string To)? patch = null,
        int levelIndex = 2)
        => new(ads, levelIndex, before: env =>
        {
            env.Patch("Settings/Cohorts/mainCohort", "\"levelWinPageTabIndex\": 1", "\"levelWinPageTabIndex\": " + tab);
            if (patch is { } p) env.Patch("Settings/Cohorts/mainCohort", p.From, p.To);
        });

    /// <summary>A win with the given result, the run's coins already credited as scoring does.</summary>
    private static void Win(GameSceneEnv g, int score, float multiplier, int coinsBefore = 100)
    {
        SavedData.Instance.SoftCurrency = coinsBefore;
        // Score and multiplier are set before the tap that starts the run and keep their values
        // through it; their product is the result the page shows, for example 7 × 1.5 = 10.5.
        RunView.Scoring.currentScore = score;
        RunView.Scoring.finishMultiplier = multiplier;
        SavedData.Instance.hasShowTryUsePage = true;
        ActionsController.Instance.gameplayEvents.SendOnTap();
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
        // The page opens only after the cohort's delay, so the wait is taken from the settings
        // with a small margin.
        g.Host.RunSeconds(DesignData.LoadedCohort!.winPageDelay + 0.05f);
        Assert.Same(g.UI.levelwinPage, g.UI.currentPage);
    }

    private static string Text(GameSceneEnv g, string path) => g.Object(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// The result is 7 × 1.5 = 10.5, shown truncated as 10, and its triple 31.5 as 31. The offer
    /// credits 10.5 × 2 = 21, so the fraction is kept until after multiplying; truncating first
    /// would give 20 and a total of 120 instead of 121.
    /// </summary>
    [Fact]
    public void Type3_ShowsTheResult_AndTheTripleOfferCreditsTwiceTheResultOnce()
    {
        using var g = Scene(3);
        Win(g, 7, 1.5f);
        Assert.Equal("X1.5", Text(g, T3 + "Card/Multiplier/Text"));
        Assert.Equal("10", Text(g, T3 + "Card/Total/Score"));
        Assert.Equal("31", Text(g, T3 + "Multiply/CollectNumber"));

        var tab = g.Find<LevelWinTabFinishType3>();
        tab.GetMultiplierCoin();
        // The second call must have no effect: one video is shown and one credit made.
        tab.GetMultiplierCoin();
        g.Host.Step();
        Assert.Equal(121, SavedData.Instance.SoftCurrency);
        Assert.Equal(1, g.Ads.RewardedVideos);
        Assert.Contains("victory_Multiply 3", g.Points);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
    }

    [Fact]
    public void Type3_ToggleSwapsTheTripleOfferForThePlainNext_AfterTheDelay()
    {
        using var g = Scene(3);
        Win(g, 10, 2f);
        // The toggle appears only after the continue delay, so the page opens with the triple
        // offer alone.
        Assert.False(g.Shown(T3 + "Toggle"));
        g.Host.RunSeconds(DesignData.LoadedCohort!.levelWinShowContinueButtonDelay + 0.05f);
        Assert.True(g.Shown(T3 + "Toggle"));
        Assert.True(g.Shown(T3 + "Multiply"));
        Assert.False(g.Shown(T3 + "Next"));
        Assert.True(UITestDriver.Click(g.Object(T3 + "Toggle").GetComponent<Toggle>()!));
        Assert.True(g.Shown(T3 + "Next"));
        Assert.False(g.Shown(T3 + "Multiply"));

        // Next: no lent skin, so the skin-progress step, then the interstitial and the main page; pressing twice leaves once.
        int before = g.Opened.Count;
        g.Press(T3 + "Next");
        // The handler is called directly as the second press, since the first is already leaving
        // the page.
        g.Find<LevelWinTabFinishType3>().NextButton();
        g.Host.RunSeconds(2.6f);
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        Assert.Equal(before + 1, g.Opened.Count);
        // Leaving by Next pays nothing on top of the coins already credited.
        Assert.Equal(100, SavedData.Instance.SoftCurrency);
    }

    /// <summary>
    /// Both tabs pay the same extra, but only type 2 sets multiplyByRv and raises onRVCollected;
    /// type 3 must do neither.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void FixedMultiplierVideo_CreditsTheExtraOnce_AndOnlyType2MarksIt(int tab, bool marks)
    {
        using var g = Scene(tab);
        Win(g, 7, 1.5f);
        int collected = 0;
        ActionsController.Instance.gameplayEvents.onRVCollected += () => collected++;
        string offer = (tab == 2 ? T2 : T3) + "FixedOffer";
        Assert.True(g.Shown(offer));
        g.Press(offer);
        g.Host.Step();
        // The repeat goes straight to the handler after the first credit has landed, so the
        // handler itself has to refuse it, not just the hidden button.
        if (tab == 2) g.Find<LevelWinTabFinishType2>().OnCollectRv();
        else g.Find<LevelWinTabFinishType3>().OnCollectRv();
        g.Host.Step();
        // (R truncated) × (3 − 1) = 10 × 2.
        Assert.Equal(120, SavedData.Instance.SoftCurrency);
        Assert.False(g.Shown(offer));
        Assert.Equal(marks, RunView.Scoring.multiplyByRv);
        Assert.Equal(marks ? 1 : 0, collected);
        g.Host.RunSeconds(0.6f);
        // The card counts up to the untruncated result times three, 10.5 × 3 = 31.5 shown as 31,
        // although the credit above was worked out from the truncated 10.
        Assert.Equal("31", Text(g, (tab == 2 ? T2 : T3) + "Card/Total/Score"));
    }

    /// <summary>
    /// The event is sent without a video. It credits 20 × (4 - 1) = 60 at once, giving 160, while
    /// the card needs a moment to count from 20 to 20 × 4 = 80.
    /// </summary>
    [Fact]
    public void RollTakenAtFour_WithResult20_Credits60_AndCountsTheScoreTo80()
    {
        using var g = Scene(2);
        Win(g, 20, 1f);
        ActionsController.Instance.gameplayEvents.SendonRollRVTaken(4f);
        Assert.Equal(160, SavedData.Instance.SoftCurrency);
        Assert.True(RunView.Scoring.multiplyByRv);
        g.Host.RunSeconds(0.6f);
        Assert.Equal("80", Text(g, T2 + "Card/Total/Score"));
    }

    /// <summary>
    /// The first row takes the roll's top value down to 0, which hides the roll alone. The second
    /// sets the fixed multiplier to 1, which would pay result × (1 - 1) = 0 extra, so only the
    /// fixed offer goes.
    /// </summary>
    [Theory]
    [InlineData("\"rvCollectDecrementMultiplier\": 5", "\"rvCollectDecrementMultiplier\": 0", false, true)]
    [InlineData("\"rvCollectMultiplier\": 3", "\"rvCollectMultiplier\": 1", true, false)]
    public void Offers_HideWhenTheirMultiplierCanNotPay(string from, string to, bool roll, bool fixedOffer)
    {
        using var g = Scene(2, patch: (from, to));
        Win(g, 10, 1f);
        Assert.Equal(roll, g.Shown(T2 + "Roll"));
        Assert.Equal(fixedOffer, g.Shown(T2 + "FixedOffer"));
    }

    [Fact]
    public void OnABossLevel_TheBalloonButtonReplacesNext_AndTheToggleGoes()
    {
        // Level 5: with a boss every 5 levels, the boss level.
        using var g = Scene(3, levelIndex: 4);
        Assert.True(RunView.IsBossLevel);
        Win(g, 10, 1f);
        // Waiting out the continue delay matters here: before it the toggle would be hidden on an
        // ordinary level too.
        g.Host.RunSeconds(DesignData.LoadedCohort!.levelWinShowContinueButtonDelay + 0.05f);
        Assert.True(g.Shown(T3 + "Balloon"));
        Assert.False(g.Shown(T3 + "Next"));
        Assert.False(g.Shown(T3 + "Toggle"));
        Assert.False(g.Shown(T3 + "ToggleText"));
        Assert.False(g.Shown(T3 + "Multiply"));
        g.Press(T3 + "Balloon");
        Assert.Same(g.UI.collectBallonsPage, g.UI.currentPage);
    }

    /// <summary>
    /// The value climbs evenly from 1 to 5 over the first half of a sweep and falls back over the
    /// second: at 0.25 it is 1 + 4 × 0.5 = 3. Progress may run past 1, and 1.25 gives the same as
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.75f, 3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.25f, 3f)]
    [InlineData(1.5f, 5f)]
    public void RollBar_IsHighestHalfwayAlongTheSweep_AndLowestAtItsEnds(float progress, float value)
    {
        Assert.Equal(value, RollEndingButton.ValueAt(progress, 1f, 5f), 4);
    }

    /// <summary>
    /// Ads are held so that the test decides when and how each video ends. The top value is patched
    /// to 4, which is what the bar pays at progress 0.5.
    /// </summary>
    [Fact]
    public void RollBar_PaysTheValueItStoppedOn_OnlyOnSuccess()
    {
        using var g = Scene(2, ScriptedAdsProxy.AnswerMode.Hold, ("\"rvCollectDecrementMultiplier\": 5", "\"rvCollectDecrementMultiplier\": 4"));
        Win(g, 20, 1f);
        var roll = g.Find<RollEndingButton>();
        roll._progress = 0.25f;
        roll.OnRVClicked();
        g.Host.Step(30); // the arrow holds while the video plays
        Assert.Equal(0.25f, roll._progress);
        // A failed video pays nothing and leaves the roll active, so it can be tried again.
        g.Ads.Answer(false);
        g.Host.Step();
        Assert.Equal(100, SavedData.Instance.SoftCurrency);
        Assert.True(roll._isActive);

        roll._progress = 0.5f;
        roll.OnRVClicked();
        // This click comes while the first video is still unanswered and must not lead to a second
        // credit.
        roll.OnRVClicked();
        g.Ads.Answer(true);
        g.Host.Step();
        // x4 with R = 20: 60 on top of the win.
        Assert.Equal(160, SavedData.Instance.SoftCurrency);
        Assert.False(roll._isActive);
        // The roll goes inactive on payment, but its object is hidden only a little later.
        g.Host.RunSeconds(1.1f);
        Assert.False(roll.GameObject.ActiveSelf);
    }

    [Fact]
    public void PlainTab_ContinueShowsAnInterstitialThenTheMainPage()
    {
        using var g = Scene(1);
        Win(g, 5, 1f);
        // The win itself moves the level index from 2 to 3; pressing Next must not advance it
        // again.
        Assert.Equal(3, SavedData.Instance.CurrentLevelIndex);
        g.Press("UIRoot/WinPage/Tabs/LevelWinTab/Next");
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        Assert.Equal(3, SavedData.Instance.CurrentLevelIndex);
    }
}

/*
 * Ends runs on purpose and checks what the game over page offers and what its buttons lead to. Die
 * is the common path: it starts a run if the main page is still open, sends the death, sets the
 * revive data and lets time pass until the page has opened. The scripted ads proxy decides whether
 * a video completes, fails or stays unanswered, and a frame is then stepped so the page can act on
 * the answer. Several tests follow coins from the run into the saved balance, where they must be
 * counted once.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

public class GameOverPageTests
{
    private const string Tab = "UIRoot/GameOverPage/Tabs/GameOverTab/";

    /// <summary>
    /// Marks the try-skin panel as already shown; otherwise the tap could open that panel instead
    /// of starting the level.
    /// </summary>
    private static void Start()
    {
        SavedData.Instance.hasShowTryUsePage = true;
        ActionsController.Instance.gameplayEvents.SendOnTap();
    }

    /// <summary>
    /// A run the caller has already started is kept, along with its score and coins. Returns with
    /// the game over page open.
    /// </summary>
    private static GameOverPage Die(GameSceneEnv g, bool reviveData = false)
    {
        if (UIManager.Instance!.currentPage is MainPage) Start();
        Assert.IsType<InGamePage>(UIManager.Instance.currentPage);
        ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
        // Set while the page is still waiting to open, because the page picks Revive or Skip from
        // this data.
        GameSceneEnv.SetReviveData(reviveData);
        // The extra 0.05 s carries the clock just past the cohort's delay.
        g.Host.RunSeconds(DesignData.LoadedCohort!.gameoverPageDelay + 0.05f);
        Assert.Same(g.UI.gameoverPage, g.UI.currentPage);
        return g.Page<GameOverPage>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buttons_OfferReviveOnlyWithReviveData_AndSkipIsReportedShownEither_Way(bool reviveData)
    {
        using var g = new GameSceneEnv(levelIndex: 2);
        // Only this page's offers: the main page may have reported its own.
        g.Publisher.ButtonsShown.Clear();
        Die(g, reviveData);
        Assert.Equal(reviveData, g.Shown(Tab + "Revive"));
        Assert.Equal(!reviveData, g.Shown(Tab + "Skip"));
        Assert.True(g.Shown(Tab + "Retry"));
        // The order counts in this comparison. rv_skip is reported even when revive data hides the
        // Skip button; rv_revive follows only with that data.
        Assert.Equal(reviveData ? new[] { "rv_skip", "rv_revive" } : new[] { "rv_skip" }, g.Publisher.ButtonsShown);
    }

    [Fact]
    public void CompletedRevive_GoesBackIntoTheRun_ReviveThenStart()
    {
        using var g = new GameSceneEnv(levelIndex: 2);
        Die(g, reviveData: true);
        // The listeners are added after the death, so the run's first start is not in the list.
        var order = new List<string>();
        var state = ActionsController.Instance.gameStateEvents;
        state.onLevelRevive += () => order.Add("revive");
        state.onLevelStart += () => order.Add("start");
        g.Press(Tab + "Revive");
        g.Press(Tab + "Revive"); // pressed again while the video plays: dropped
        g.Host.Step();
        Assert.Equal(new[] { "revive", "start" }, order);
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
        Assert.Equal(2, SavedData.Instance.CurrentLevelIndex);
        // Two presses but one video: the second press did not ask for another.
        Assert.Equal(1, g.Ads.RewardedVideos);
    }

    [Fact]
    public void FailedVideos_ChangeNothing_AndThePlayerMayTryAgain()
    {
        using var g = new GameSceneEnv(ScriptedAdsProxy.AnswerMode.Fail, levelIndex: 2);
        Die(g);
        g.Press(Tab + "Skip");
        g.Host.Step();
        Assert.Same(g.UI.gameoverPage, g.UI.currentPage);
        Assert.Equal(2, SavedData.Instance.CurrentLevelIndex);
        Assert.True(g.Shown(Tab + "Skip"));
        // The second press proves that a failed video leaves the button working, and the count of
        // two that a new video was asked for.
        g.Press(Tab + "Skip");
        g.Host.Step();
        Assert.Equal(2, g.Ads.RewardedVideos);
    }

    [Fact]
    public void CompletedSkip_RaisesTheIndexByOne_AndTheMainPageBuildsTheNextLevel()
    {
        using var g = new GameSceneEnv(levelIndex: 2);
        Die(g);
        int skips = 0;
        ActionsController.Instance.gameplayEvents.onSkipLevel += () => skips++;
        g.Press(Tab + "Skip");
        g.Host.Step();
        Assert.Equal(3, SavedData.Instance.CurrentLevelIndex);
        Assert.Equal(1, skips);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        // The point carries the index of the level being skipped, 2, not the new index 3.
        Assert.Contains("gameover_skip 2", g.Points);
        // The row counts levels from one, so saved index 3 is shown as 4. Single also requires
        // that just one element has the current level's colour.
        Assert.Equal("4", g.Find<UIBonusLevelProgression>().bonusElementList.Single(e => e.background!.Color == g.Find<UIBonusLevelProgression>().currentLevelColor).Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Retry_ShowsAnInterstitial_ThenTheMainPage_AndALateVideoAnswerDoesNothing()
    {
        // In Hold mode the video stays open until Answer is called, so the player can leave the
        // page while the revive is pending.
        using var g = new GameSceneEnv(ScriptedAdsProxy.AnswerMode.Hold, levelIndex: 2);
        Die(g, reviveData: true);
        g.Press(Tab + "Revive");
        g.Page<GameOverPage>().OnRestartButton();
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Contains("gameover_retry 2", g.Points);
        // The video completes after the page was left; it must not pull the player back into the
        // run.
        g.Ads.Answer(true);
        g.Host.Step();
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
    }

    [Fact]
    public void Counters_ShowTheRunsScore_AndTheSavedCoins_WhichTheDeathAlreadyCredited()
    {
        using var g = new GameSceneEnv(levelIndex: 2);
        SavedData.Instance.SoftCurrency = 500;
        // Score and coins are put in before the start and survive it. With the coin hit below, the
        // header shows 500 + 8 + 1 = 509.
        RunView.Scoring.currentScore = 42;
        RunView.Scoring.currentCoins = 8;
        Start();
        ActionsController.Instance.gameplayEvents.SendOnPlayerHitCoin(g.UI.Transform, false, false); // the ninth
        Assert.Equal("509", g.Object("UIRoot/InGamePage/Tabs/InGamePageTab/Header/Coins/Value").GetComponent<Engine.UI.Text>()!.Value);
        Die(g);
        Assert.Equal("42", g.Object(Tab + "Card/Score/Value").GetComponent<Engine.UI.Text>()!.Value);
        // The death moved the run's nine coins into the saved ones; the page does not add them again.
        Assert.Equal(509, SavedData.Instance.SoftCurrency);
        Assert.Equal("509", g.Object(Tab + "Card/Coins/Value").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void AfterARevive_TheInGameCounter_ShowsTheSavedCoinsPlusOnlyTheCoinsSinceTheDeath()
    {
        using var g = new GameSceneEnv(levelIndex: 2);
        const string counter = "UIRoot/InGamePage/Tabs/InGamePageTab/Header/Coins/Value";
        SavedData.Instance.SoftCurrency = 500;
        Start();
        var play = ActionsController.Instance.gameplayEvents;
        for (int i = 0; i < 9; i++) play.SendOnPlayerHitCoin(g.UI.Transform, false, false);
        Assert.Equal("509", g.Object(counter).GetComponent<Engine.UI.Text>()!.Value);
        Die(g, reviveData: true);
        g.Press(Tab + "Revive");
        g.Host.Step();
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
        // The death credited the nine coins: the revived run's counter does not add them again.
        Assert.Equal("509", g.Object(counter).GetComponent<Engine.UI.Text>()!.Value);
        play.SendOnPlayerHitCoin(g.UI.Transform, false, false);
        Assert.Equal("510", g.Object(counter).GetComponent<Engine.UI.Text>()!.Value);
        // The tenth coin is only in the run's count so far: the header adds it to give 510, while
        // the saved balance stays at 509.
        Assert.Equal(509, SavedData.Instance.SoftCurrency);
    }

    [Fact]
    public void AStalledRun_FallsIntoTheGameOverPage_AndTheRevivedRunnerRunsOnByItself()
    {
        using var g = new GameSceneEnv(levelIndex: 2);
        Start();
        g.Host.RunSeconds(0.5f);
        var pc = PlayerController.Instance!;
        // A deep block across the track pins the runner; nothing on it kills.
        var wall = new GameObject("Wall");
        // Centred 22 ahead and scaled to a depth of 40, a unit box reaches from 2 to 42 units in
        // front of the runner, and its width of 30 leaves no way round.
        wall.Transform.Position = pc.Position + new System.Numerics.Vector3(0, 2, 22);
        wall.Transform.LocalScale = new System.Numerics.Vector3(30, 6, 40);
        wall.AddComponent<BoxCollider>();
        DieType? died = null;
        ActionsController.Instance.gameStateEvents.onLevelDie += t => died = t;
        Assert.True(g.Host.RunUntil(() => died != null, 600));
        // Being stuck is reported as a fall, although the runner never dropped off the track.
        Assert.Equal(DieType.Fall, died);
        // Must go before the revive, or the block could pin the revived runner as well.
        GameObject.Destroy(wall);
        GameSceneEnv.SetReviveData(true);
        g.Host.RunSeconds(DesignData.LoadedCohort!.gameoverPageDelay + 0.05f);
        Assert.Same(g.UI.gameoverPage, g.UI.currentPage);

        g.Press(Tab + "Revive");
        g.Host.Step();
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
        // Measured after the revive has moved the runner, so the distance below is only what it
        // ran by itself.
        var from = pc.Position;
        // No touch: the revived runner sets off as a level start makes it.
        g.Host.RunSeconds(1f);
        Assert.True(pc.Position.Z > from.Z + 4f, "stood at " + pc.Position);
    }
}

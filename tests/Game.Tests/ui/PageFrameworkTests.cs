/*
 * Exercises the switching of UI pages in a running game scene: opening one page closes the current
 * one, switches its tabs off and ends its event subscriptions. Each test starts its own
 * GameSceneEnv, which comes up with the main page open, and disposes it at the end. Pages are
 * opened through OpenPage, then judged by g.UI.currentPage, the active flags of their tab objects
 * and the names logged in g.Opened. Gameplay events go through ActionsController.Instance, so
 * handlers are attached after the scene exists.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

public class PageFrameworkTests
{
    [Fact]
    public void GameStart_OpensTheMainPage_WithTheCohortsTab_BannerAndCover()
    {
        using var g = new GameSceneEnv();
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        Assert.Equal(new[] { "MainPage" }, g.Opened);
        Assert.True(g.Shown("UIRoot/MainPage/Tabs/BonusLevelTab"));
        Assert.False(g.Object("UIRoot/MainPage/Tabs/MainPageTab").ActiveSelf);
        Assert.Equal(1, g.Ads.Banners);
        Assert.Equal(1, g.Publisher.ConsentBannerShows);
        Assert.True(g.Shown("UIRoot/LoadingCover"));
        // The cover is removed and not merely hidden: a little over a second later Find no longer
        // returns an object for it.
        g.Host.RunSeconds(1.1f);
        Assert.Null(g.UI.Transform.Find("UIRoot/LoadingCover"));
    }

    [Fact]
    public void OpeningAPage_ClosesTheOpenOne_HidingItsTabsAndDroppingItsEvents()
    {
        using var g = new GameSceneEnv();
        var main = g.Page<MainPage>();
        var over = g.Page<GameOverPage>();
        over.OpenPage();
        Assert.Same(over, g.UI.currentPage);
        Assert.False(main.GameObject.ActiveSelf);
        // ActiveSelf reads the tab's own flag, so a tab left on under a hidden page would fail
        // here.
        Assert.False(g.Object("UIRoot/MainPage/Tabs/BonusLevelTab").ActiveSelf);
        // The main page no longer listens: a tap does not start the level.
        ActionsController.Instance.gameplayEvents.SendOnTap();
        Assert.Same(over, g.UI.currentPage);
        Assert.Equal(new[] { "MainPage", "GameOverPage" }, g.Opened);
    }

    [Fact]
    public void ReopeningTheOpenPage_ClosesItFirst_AndAPageThatPicksItsTabAfterOpeningShowsItAgain()
    {
        using var g = new GameSceneEnv();
        var balloons = g.Page<CollectBallonsPage>();
        balloons.OpenPage();
        Assert.True(g.Shown("UIRoot/CollectBallonsPage/Tabs/CollectBallonsTab"));
        balloons.OpenPage();
        Assert.True(g.Shown("UIRoot/CollectBallonsPage/Tabs/CollectBallonsTab"));
        // One subscription only: one press counts one balloon.
        ActionsController.Instance.gameplayEvents.SendOnBalloonsButtonPressed();
        // A handler left over from the first opening would count the same press twice and give 2.
        Assert.Equal(1, balloons.collectedBallons);
    }

    [Theory]
    [InlineData(6, 0)] // stored 6 is index 5: past the three tabs, so the first
    [InlineData(0, 0)] // stored 0 is index -1
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void WinTab_FollowsTheCohort_AndFallsBackToTheFirst(int stored, int shown)
    {
        // The setting is changed before the scene starts, because the cohort is read from it.
        // Stored numbers count from one: 2 shows index 1 and 3 shows index 2.
        using var g = new GameSceneEnv(before: env => env.Patch("Settings/Cohorts/mainCohort", "\"levelWinPageTabIndex\": 1", "\"levelWinPageTabIndex\": " + stored));
        g.Page<WinPage>().OpenPage();
        var tabs = g.Object("UIRoot/WinPage/Tabs").Transform;
        // Comparing all children proves that the expected tab is on and also that its siblings are
        // off.
        for (int i = 0; i < tabs.ChildCount; i++) Assert.Equal(i == shown, tabs.GetChild(i).GameObject.ActiveSelf);
    }

    [Fact]
    public void ClosingTheWinPage_RaisesItsCloseAndTheBlurOff()
    {
        using var g = new GameSceneEnv();
        var blur = new List<bool>();
        int closed = 0;
        var play = ActionsController.Instance.gameplayEvents;
        play.onEnableBlur += blur.Add;
        play.onCloseWinPage += () => closed++;
        g.Page<WinPage>().OpenPage();
        // Opening another page is what closes the win page, which adds the false to the blur list
        // and raises the close event once.
        g.Page<MainPage>().OpenPage();
        Assert.Equal(new[] { true, false }, blur);
        Assert.Equal(1, closed);
    }
}

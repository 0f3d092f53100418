/*
 * Covers the bonus chest from the decision to place it up to its payout. The first tests call
 * ChestCollectManager.Decide with hand-made settings and a scripted draw, so each rule can be
 * checked without a scene. The later ones run a GameSceneEnv, where Collected puts the manager
 * into the state of a run with a chest picked up, and then follow the popup, the win pages and the
 * track. Manager flags, the coin balance and callback counts serve as evidence.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Meta;

public class ChestCollectTests
{
    /// <summary>
    /// The defaults allow chests from level 4 on, with more than 2 levels between them and a chance
    /// of one half. A test names only the value it varies.
    /// </summary>
    private static MetaFeaturesSettings Meta(int between = 2, float percent = 0.5f, int min = 4, bool use = true) => new()
    {
        UseChestCollect = use, MinLevelForChestCollect = min, LevelBetweenChestCollect = between, PercentToAppearChestCollect = percent,
    };

    private static ChestCollectConfig Pace(bool on, int fixedPace = 3) => new() { EnableShowChestAtPace = on, FixedShowChestAtPace = fixedPace };

    /// <summary>
    /// The draw is fixed at 0, which passes the chance of 0.5, so spacing and the minimum level
    /// alone decide these rows. Outside pace mode with the last chest at 6, level 8 fails because 8
    /// - 6 = 2 is not more than 2, and level 9 passes with 3.
    /// </summary>
    [Theory]
    // Pace mode, every 3: placed at 6 → next at 9; replaying 6 may place it again.
    [InlineData(true, 6, 9, true)]
    [InlineData(true, 6, 8, false)]
    [InlineData(true, 6, 6, true)]
    // Outside pace mode, more than 2 between: collected at 6 → 9 is the first candidate.
    [InlineData(false, 6, 9, true)]
    [InlineData(false, 6, 8, false)]
    [InlineData(false, 6, 6, false)]
    // Below the first chest level, nothing.
    [InlineData(false, 0, 3, false)]
    [InlineData(false, 0, 4, true)]
    public void Spacing(bool pace, int last, int level, bool expected)
        => Assert.Equal(expected, ChestCollectManager.Decide(Meta(), Pace(pace), level, last, false, () => 0f));

    /// <summary>
    /// Level 10 with no chest before it meets the spacing rule, so only the draw decides. It is
    /// accepted when it is less than or equal to the chance, which is why a draw of 0 passes even
    /// at a chance of 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)] // equal to the chance still places it
    [InlineData(0.5f, 0.5001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1f, true)]
    public void Draw_OnlyAboveTheChanceRefuses(float percent, float draw, bool expected)
        => Assert.Equal(expected, ChestCollectManager.Decide(Meta(percent: percent), Pace(false), 10, 0, false, () => draw));

    [Theory]
    [InlineData(true, true)]   // boss level
    [InlineData(false, false)] // feature off
    public void RefusedLevels_TakeNoDraw(bool boss, bool use)
    {
        // The flag shows whether the callback was invoked at all; the result alone could not tell
        // a refusal before the draw from a losing draw.
        bool drew = false;
        Assert.False(ChestCollectManager.Decide(Meta(use: use), Pace(false), 10, 0, boss, () => { drew = true; return 0f; }));
        Assert.False(drew);
    }

    [Fact]
    public void ShippedPacing_PlacesAChestEveryFewLevels_NeverCloserThanTheRule()
    {
        // The shipped cohorts: more than 2 levels apart from level 4 on, with a chance per candidate level.
        using var env = new GameTestEnv();
        DesignData.CohortSettings.LoadCohort("mainCohort");
        var meta = DesignData.LoadedCohort!.metaFeaturesSettings;
        // Plays the levels in order and feeds each placed level back in as the last one, through
        // the assignment inside Add.
        int last = 0;
        var levels = new List<int>();
        for (int d = 1; d <= 60; d++)
            if (ChestCollectManager.Decide(meta, Pace(false), d, last, false, () => ChestCollectManager.LevelDraw(d, last))) levels.Add(last = d);
        // With at least 3 levels from chest to chest, starting at 4, the most that fit by level 60
        // is 19 (4, 7, up to 58). The lower bound of 8 catches a chance that has become too rare.
        Assert.InRange(levels.Count, 8, 20);
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i] - levels[i - 1] > meta.LevelBetweenChestCollect);
        Assert.True(levels[0] >= meta.MinLevelForChestCollect);
    }

    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, false)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, true)]
    public void Popup_PaysOnlyOnACompletedVideo(ScriptedAdsProxy.AnswerMode answer, bool pays)
    {
        using var g = new GameSceneEnv(answer);
        var (view, manager) = Collected(g);
        int coins = SavedData.Instance.SoftCurrency;
        int calls = 0;
        view.TryShowingPopup(() => calls++);
        Assert.True(view.IsShowing);
        Assert.True(manager.DidPopupShow);

        g.Press("UIRoot/WinPage/ChestCollectView/Open");
        // Long enough for the whole payout to play through and the popup to close, or, after a
        // failed video, for the refusal button to appear.
        g.Host.RunSeconds(3.5f);
        var amounts = DesignData.LoadedCohort!.metaFeaturesSettings.MoneyGivenChestCollect;
        if (pays)
        {
            // The amount is picked from a list, so it is measured as the change in balance and
            // then compared with the list, the view's own record and the label.
            int paid = SavedData.Instance.SoftCurrency - coins;
            Assert.Contains(paid, amounts);
            Assert.Equal(paid, view.paid);
            Assert.Equal("+ " + paid, view.Quantity!.Value);
            Assert.False(view.IsShowing);
            Assert.Equal(1, calls);
        }
        else
        {
            Assert.Equal(coins, SavedData.Instance.SoftCurrency);
            Assert.True(view.IsShowing);
            Assert.False(view.done);
            Assert.Equal(0, calls);
            // "No thanks" is up by now and closes the popup, still paying nothing.
            g.Press("UIRoot/WinPage/ChestCollectView/NoThanks");
            g.Host.RunSeconds(1f);
            Assert.False(view.IsShowing);
            Assert.Equal(1, calls);
            Assert.Equal(coins, SavedData.Instance.SoftCurrency);
        }
    }

    [Fact]
    public void Popup_ShowsOncePerRun_AndNotWithoutAChest()
    {
        using var g = new GameSceneEnv();
        var (view, manager) = Collected(g);
        manager.IsCollected = false;
        int calls = 0;
        view.TryShowingPopup(() => calls++);
        // With nothing to show, the callback runs at once, so whoever waits for the popup is not
        // left hanging.
        Assert.Equal(1, calls);
        Assert.False(view.IsShowing);

        manager.IsCollected = true;
        view.TryShowingPopup(() => calls++);
        view.OnNoThanksClicked();
        g.Host.RunSeconds(1f);
        // The second call comes from closing the popup. The third request finds it already shown
        // in this run and calls back directly, which makes 3.
        Assert.Equal(2, calls);
        view.TryShowingPopup(() => calls++);
        Assert.Equal(3, calls);
        Assert.False(view.IsShowing);

        // A new level start forgets both.
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
        Assert.False(manager.IsCollected);
        Assert.False(manager.DidPopupShow);
    }

    [Fact]
    public void WinPage_ShowsTheChestFirstAfterAWinWithAChest()
    {
        using var g = new GameSceneEnv();
        var (view, _) = Collected(g);
        g.UI.levelwinPage!.OpenPage();
        g.Host.Step();
        Assert.True(view.IsShowing);
    }

    [Fact]
    public void RichestTab_QueuesTheChestFirstAfterNext()
    {
        // The tab index has to be patched before the scene is built. Index 3 selects the tab on
        // which the chest waits in a queue instead of opening with the page.
        using var g = new GameSceneEnv(before: env => env.Patch("Settings/Cohorts/mainCohort", "\"levelWinPageTabIndex\": 1", "\"levelWinPageTabIndex\": 3"));
        var (view, _) = Collected(g);
        g.UI.levelwinPage!.OpenPage();
        g.Host.Step();
        Assert.False(view.IsShowing);
        var tab = g.Find<LevelWinTabFinishType3>();
        Assert.True(tab.GameObject.ActiveInHierarchy);
        // The chest and the keep offer wait; "next" shows the chest first.
        int queued = tab.QueuedPopups;
        Assert.Equal(2, queued);
        tab.NextButton();
        Assert.True(view.IsShowing);
        Assert.Equal(queued - 1, tab.QueuedPopups);
    }

    [Fact]
    public void ChestInTheTrack_OnlyTheFirstOfALevelIsPlaced()
    {
        using var g = new GameSceneEnv(levelIndex: 20);
        var manager = ChestCollectManager.Instance!;
        // A draw of 0 wins any chance, and a last chest level of 0 removes the spacing limit. Both
        // are set before LoadLevel, because the decision is made while the level is built.
        manager.Draw = static (_, _) => 0f;
        ChestCollectManager.LastChestLevel = 0;
        GameManager.Instance!.LoadLevel();
        g.Host.Step();
        var info = LevelManager.Instance!.loadedLevelInfo;
        Assert.True(manager.WasPlaced(info));
        // Once one chest is placed the manager offers no more for this level, so the search finds
        // a single one even with inactive objects included.
        Assert.False(manager.IsAvailable());
        Assert.Single(GameObject.FindObjectsOfType<ChestCollect>(true));
    }

    /// <summary>
    /// Puts the scene into the state after a run in which the chest was collected. The start call
    /// comes before the flag is set, because starting a level clears IsCollected.
    /// </summary>
    private static (ChestCollectView, ChestCollectManager) Collected(GameSceneEnv g)
    {
        var manager = ChestCollectManager.Instance!;
        manager.OnGameStart();
        manager.IsCollected = true;
        // The popup lives on the win page; shown here without the page's own opening.
        g.UI.levelwinPage!.GameObject.SetActive(true);
        return (g.Find<ChestCollectView>(), manager);
    }
}

/*
 * Checks what the main page shows and what a tap on it does, from the try-skin panel to the red
 * dots, the level row, the saved values and the settings card. Tests set saved data or stored
 * preferences, open the page and read its objects by path. The dots and the row are worked out
 * when the page opens, so a test that changes their data calls OpenPage again before looking. Tap
 * raises the game's tap event directly; only the settings card test sends taps through the UI's
 * own hit testing.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

public class MainPageTests
{
    private const string TryPanel = "UIRoot/MainPage/TryUsePage";

    private static void Tap() => ActionsController.Instance.gameplayEvents.SendOnTap();

    /// <summary>
    /// Layout is brought up to date first, since the corners could otherwise be those of an earlier
    /// layout. Corners 0 and 2 lie diagonally opposite, so their difference gives width and height;
    /// this suits rectangles that are not rotated.
    /// </summary>
    private static UIRect ScreenRect(GameObject go)
    {
        Canvas.ForceUpdateCanvases();
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        return new UIRect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    [Fact]
    public void OnLevelZero_ATapStartsTheLevel_WithoutTheTrySkinPanel()
    {
        using var g = new GameSceneEnv(levelIndex: 0);
        int starts = 0;
        // Counted to show that one tap starts the level once, not merely that the page changes.
        ActionsController.Instance.gameStateEvents.onLevelStart += () => starts++;
        Tap();
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
        Assert.False(g.Object(TryPanel).ActiveSelf);
        Assert.Equal(1, starts);
        Assert.Contains("start_game 0", g.Points);
    }

    [Fact]
    public void OnLaterLevels_TheTrySkinPanelComesOncePerRun_AndTheNextTapStarts()
    {
        using var g = new GameSceneEnv(levelIndex: 3);
        Tap();
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        Assert.True(g.Shown(TryPanel));
        var panel = g.Find<StartToUseSkin>();
        Assert.NotNull(panel.curSkin);
        // The offered skin has to be one the player does not own yet; it is matched by name
        // against the page's locked skins.
        Assert.Contains(panel.curSkin!.characterName, g.Page<MainPage>().lockedSkins.Select(s => s.characterName));

        // "Tap to start" would show through the panel's shade, under its skip line.
        const string hint = "UIRoot/MainPage/Tabs/BonusLevelTab/TapHint";
        Assert.False(g.Shown(hint));
        // The name stands clear of the figure above it.
        var name = ScreenRect(g.Object(TryPanel + "/Card/Name"));
        // Body and head are tested one by one, so a failure tells which part the name runs into.
        foreach (var part in new[] { "Body", "Head" })
            Assert.False(name.Overlaps(ScreenRect(g.Object(TryPanel + "/Card/Figure/" + part))), "the name overlaps the figure's " + part);

        // The skip button waits two seconds.
        Assert.False(g.Shown(TryPanel + "/Skip"));
        // Just past the two seconds, so the press finds the button active.
        g.Host.RunSeconds(2.1f);
        g.Press(TryPanel + "/Skip");
        Assert.False(g.Object(TryPanel).ActiveSelf);
        Assert.True(g.Shown(hint));

        Tap();
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);

        // Back on the main page in the same run: no panel again.
        g.Page<MainPage>().OpenPage();
        Tap();
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
    }

    [Fact]
    public void WithEveryCharacterUnlocked_ATapStartsAtOnce()
    {
        using var g = new GameSceneEnv(levelIndex: 3);
        var store = DesignData.StoreSettings;
        // Characters come from two lists, the store's and the achievements'. One left locked in
        // either could still be offered and would hold up the start.
        foreach (var c in store.storeCharacters) SavedData.Instance.UnlockCharacter(c.characterName);
        foreach (var a in store.achCharacters) SavedData.Instance.UnlockCharacter(a.characterInfo.characterName);
        Tap();
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
        Assert.False(g.Object(TryPanel).ActiveSelf);
    }

    /// <summary>
    /// The point is sent only for a completed video, yet the panel closes after a failed one too.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, 1)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, 0)]
    public void TryingASkin_PaysOnlyForACompletedVideo_OnceHoweverOftenPressed(ScriptedAdsProxy.AnswerMode answer, int points)
    {
        using var g = new GameSceneEnv(answer, levelIndex: 3);
        Tap();
        var panel = g.Find<StartToUseSkin>();
        panel.UseSkinClick();
        // Pressed again before any frame runs, while the first request is still open; the video
        // count below must stay at one.
        panel.UseSkinClick();
        g.Host.Step();
        Assert.Equal(1, g.Ads.RewardedVideos);
        // The recorder joins event and argument with a space, so an event with an empty argument
        // ends in one.
        Assert.Equal(points, g.Points.Count(p => p == "LevelStartTryUseSkin "));
        Assert.False(g.Object(TryPanel).ActiveSelf);
        // The level is still waiting for its tap.
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
    }

    [Fact]
    public void DayTaskDot_ShowsForUncollectedRewardsOrAnUnclickedButton_UntilAllTasksAreDone()
    {
        using var g = new GameSceneEnv();
        var saved = SavedData.Instance;
        const string tip = "UIRoot/MainPage/Tabs/BonusLevelTab/Left/Tasks/Tip";
        Assert.True(g.Shown(tip)); // not clicked yet today
        g.Page<MainPage>().ShowTaskPage();
        Assert.Equal(1, saved.DayTaskHaveClicked);
        g.Page<MainPage>().OpenPage();
        Assert.False(g.Shown(tip));
        // One uncollected reward brings the dot back although the button has been clicked today.
        saved.DayTask2HaveNotRecived = 1;
        g.Page<MainPage>().OpenPage();
        Assert.True(g.Shown(tip));
        // The uncollected mark for task 2 is still set here, so the hidden dot shows that four
        // finished tasks outweigh it.
        saved.DayTask1Complete = saved.DayTask2Complete = saved.DayTask3Complete = saved.DayTask4Complete = 1;
        g.Page<MainPage>().OpenPage();
        Assert.False(g.Shown(tip));
    }

    [Fact]
    public void SignInAndWheelDots_FollowTheirDailyKeys()
    {
        using var g = new GameSceneEnv();
        const string tab = "UIRoot/MainPage/Tabs/BonusLevelTab/Left/";
        Assert.True(g.Shown(tab + "SignIn/RedPoint"));
        // These keys are written behind the page's back; the dots follow once the page is opened
        // again.
        PlayerPrefs.SetInt("KQIsSigned", 1);
        PlayerPrefs.SetInt("KQIsDailyWheel", 1);
        g.Page<MainPage>().OpenPage();
        Assert.False(g.Shown(tab + "SignIn/RedPoint"));
        Assert.False(g.Shown(tab + "Wheel/RedPoint"));
    }

    /// <summary>
    /// Levels are grouped in fives counted from one: 1 to 5, 6 to 10, 11 to 15. Level 7 falls in 6
    /// to 10, level 10 is the last of that row and so its bonus, and level 11 begins the next.
    /// </summary>
    [Theory]
    [InlineData(7, 6, 10, 7)]
    [InlineData(10, 6, 10, 10)]
    [InlineData(11, 11, 15, 11)]
    [InlineData(1, 1, 5, 1)]
    public void BonusRow_ShowsTheCycleOfTheLevel_WithTheLastAsBonus(int level, int first, int last, int current)
    {
        Assert.Equal((first, last), UIBonusLevelProgression.Row(level, 5));
        // Levels count from one and the saved index from zero, so level 7 is index 6.
        using var g = new GameSceneEnv(levelIndex: level - 1);
        var row = g.Find<UIBonusLevelProgression>();
        Assert.Equal(Enumerable.Range(first, last - first + 1), row.bonusElementList.Select(e => e.Level));
        Assert.Equal(new[] { last }, row.bonusElementList.Where(e => e.IsBonus).Select(e => e.Level));
        var colours = row.bonusElementList.Select(e => e.background!.Color).ToList();
        // The place in the row is the distance from its first level: level 7 in 6 to 10 is at 7 -
        // 6 = 1.
        Assert.Equal(row.currentLevelColor, colours[current - first]);
        // A row has completed levels only if the current one is not its first, and open ones only
        // if it is not its last; level 11 skips this check and level 10 the next.
        if (current > first) Assert.Equal(row.completedLevelsColor, colours[0]);
        if (current < last) Assert.Equal(row.incompletedLevelsColor, colours[^1]);
        // Reopening rebuilds the row instead of adding to it.
        g.Page<MainPage>().OpenPage();
        // No frame passes after reopening, so the old dots must have left their parent at once, or
        // the count would be ten.
        Assert.Equal(last - first + 1, g.Object("UIRoot/MainPage/Tabs/BonusLevelTab/Header/LevelRow/Dots").Transform.ChildCount);
    }

    [Fact]
    public void BestAndCoins_ShowTheSavedValues()
    {
        using var g = new GameSceneEnv(before: _ =>
        {
            PlayerPrefs.SetInt("BestScore", 321);
            PlayerPrefs.SetInt("SoftCurrency", 1234);
        });
        Assert.Equal("Best: 321", g.Object("UIRoot/MainPage/Tabs/BonusLevelTab/Header/Best").GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("1234", g.Object("UIRoot/MainPage/Tabs/BonusLevelTab/Header/Coins/Value").GetComponent<Engine.UI.Text>()!.Value);
        SavedData.Instance.SoftCurrency = 1300;
        // No frame is stepped and the page is not reopened, so the counter must redraw inside this
        // event.
        ActionsController.Instance.gameplayEvents.SendOnSoftCurrencyChanged();
        Assert.Equal("1300", g.Object("UIRoot/MainPage/Tabs/BonusLevelTab/Header/Coins/Value").GetComponent<Engine.UI.Text>()!.Value);
    }

    /// <summary>The open settings card lies over the side buttons: it is drawn and hit above them, and real taps reach its switches.</summary>
    [Fact]
    public void SettingsCard_LiesAboveTheSideButtons_AndItsSwitchesTakeTaps()
    {
        using var g = new GameSceneEnv();
        const string menu = "UIRoot/MainPage/Tabs/BonusLevelTab/Header/ChinaSettings/Menu/";
        // Waits for the loading cover to go, because it could catch the taps and rays meant for
        // the card. The limit of 900 frames ends the wait if it never does.
        for (int i = 0; i < 900 && g.UI.Transform.Find("UIRoot/LoadingCover") != null; i++) g.Host.Step();
        g.Press("UIRoot/MainPage/Tabs/BonusLevelTab/Header/ChinaSettings/Gear");
        // Gives the menu time to open before its corners are measured.
        for (int i = 0; i < 30; i++) g.Host.Step();
        RectTransform At(string path) => g.Object(path).GetComponent<RectTransform>()!;
        // Every point of the card (short of its round corners) hits the card, a widget on it or the gear that closes it.
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        At(menu + "Card").GetScreenCorners(c);
        var settings = g.Object("UIRoot/MainPage/Tabs/BonusLevelTab/Header/ChinaSettings").Transform;
        for (float fx = 0.15f; fx < 0.9f; fx += 0.1f)
            for (float fy = 0.05f; fy < 0.97f; fy += 0.02f)
            {
                var point = new System.Numerics.Vector2(c[0].X + (c[2].X - c[0].X) * fx, c[0].Y + (c[2].Y - c[0].Y) * fy);
                // A hit outside the settings object means that another widget covers the card at
                // this point; hitting nothing fails as well.
                var hit = EventSystem.Current.Raycast(point);
                Assert.True(hit != null && hit.Transform.IsChildOf(settings), $"the card at {point} is covered by {hit?.Transform.Parent?.GameObject.Name}/{hit?.GameObject.Name}");
            }
        // Both switches start on, so one tap on each turns it off. The card must still be open
        // afterwards, so these taps did not close it.
        UITestDriver.Tap(g.Host, At(menu + "Sound/On"));
        UITestDriver.Tap(g.Host, At(menu + "Vibration/On"));
        Assert.False(SavedData.Instance.IsSoundOn);
        Assert.False(SavedData.Instance.IsVibrationOn);
        Assert.True(g.Shown(menu + "Card"));
    }
}

/*
 * Plays the pole store from the main page: OpenStore brings up the page, Tap presses a pole and
 * hands back the unlock popup, and the popup's single button either plays a video or claims. Goals
 * are levels reached, coins held or videos watched, with progress kept partly in PlayerPrefs under
 * keys that end in the pole's name. Opening the main page matters to several tests, because level
 * and coin goals are brought up to date there. Ownership and selection live in SavedData, and a
 * selection reaches the preview and the runner through a material event.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Meta;

/// <summary>The pole store in the shipped game scene: goals, the popup's one button, claiming, selecting and the run's pole.</summary>
[Collection("Game")]
public class PoleStoreTests
{
    /// <summary>
    /// The popup is a sibling of the store page and not its child, so its visibility is asked for
    /// separately.
    /// </summary>
    private const string Store = "UIRoot/PoleStorePage";
    private const string Popup = "UIRoot/UnlockPolePopup";

    /// <summary>
    /// Comparing with currentPage makes sure the press really changed the page before the tab is
    /// handed out.
    /// </summary>
    private static PoleStorePageTab OpenStore(GameSceneEnv g)
    {
        g.Press("UIRoot/MainPage/Tabs/BonusLevelTab/Right/PoleStore");
        Assert.Same(g.UI.poleStorePage, g.UI.currentPage);
        return g.Find<PoleStorePageTab>();
    }

    /// <summary>
    /// The popup component is returned whether or not it opened, so a caller has to check Shown
    /// where that matters. The pole's name is the failure message.
    /// </summary>
    private static UnlockPoleAchChPopup Tap(GameSceneEnv g, PoleStorePageTab tab, string pole)
    {
        Assert.True(UITestDriver.Click(tab.ButtonFor(pole)!.GetComponent<Button>()!), pole);
        return g.Find<UnlockPoleAchChPopup>();
    }

    private static string Caption(UnlockPoleAchChPopup p) => p.UnlockingText!.Value;

    /// <summary>
    /// The goal type decides the wording: "level 20", "watch 3 times", or the bare number for
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(20, PoleAchievementType.CompleteLevel, "第20关")]
    [InlineData(3, PoleAchievementType.WatchVideo, "看3次")]
    [InlineData(5000, PoleAchievementType.rvCoinsToGive, "5000")]
    public void TheLockedButton_ShowsTheGoalAsWritten(int target, PoleAchievementType type, string expected)
    {
        using var g = new GameSceneEnv();
        // Built by hand with just a text, which is what SetTarget writes to; no store page is
        // involved.
        var button = new GameObject("Lock").AddComponent<AchPoleStoreLockButton>();
        button.unlockLevel = button.GameObject.AddComponent<Text>();
        button.SetTarget(target, type);
        Assert.Equal(expected, button.unlockLevel.Value);
    }

    [Fact]
    public void TheStore_ListsEveryPole_OwnsAndSelectsTheDefaultOneFromTheStart_AndCloseGoesBack()
    {
        using var g = new GameSceneEnv();
        var tab = OpenStore(g);
        // Compares order as well as content, so the buttons must follow the settings list.
        Assert.Equal(DesignData.StoreSettings.achPoles.Select(p => p.poleName), tab.storeButtons.Select(b => b.PoleName));
        Assert.Equal("WoodPole", SavedData.Instance.SelectedPole);
        Assert.True(SavedData.Instance.IsPoleUnlocked("WoodPole"));
        // The list holds positions in storeButtons. The default pole sits at 0 and is owned, so
        // the locked ones run from 1 to the last: with six poles, 1 to 5.
        Assert.Equal(Enumerable.Range(1, tab.storeButtons.Count - 1), tab.lockedPoles);
        Assert.Equal("第3关", tab.ButtonFor("BambooPole")!.lockButton!.unlockLevel!.Value);
        Assert.True(tab.ButtonFor("WoodPole")!.unlockButton!.selectMark!.ActiveSelf);
        // The preview: the character holds a pole of the selected pole's material.
        Assert.NotNull(tab.chRef);
        // Material names are not pole names: WoodPole wears PoleWood.
        Assert.Equal("PoleWood", tab.poleMr!.SharedMaterial!.Name);
        g.Press(Store + "/Tabs/PoleStorePageTab/Close");
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        // Leaving the store must let go of the preview character, or it would outlive the page
        // that shows it.
        Assert.Null(tab.chRef);
    }

    [Fact]
    public void ALevelGoal_CantBeClaimedEarly_IsClaimedOnceWhenMet_AndCostsNothing()
    {
        // The level index counts from 0, so 1 is level 2 and progress reads 2/3.
        using var g = new GameSceneEnv(levelIndex: 1);
        // Coins are there so that a claim which wrongly charged for the pole would show in the
        // balance.
        SavedData.Instance.SoftCurrency = 300;
        var tab = OpenStore(g);
        var popup = Tap(g, tab, "BambooPole");
        Assert.True(g.Shown(Popup));
        Assert.Equal("2/3", popup.achProgress!.Value);
        Assert.False(popup.UnlockingButton!.Interactable);
        // Calls the handler past the disabled button, so the goal has to be checked in the handler
        // too.
        popup.OnRVButton(); // a scripted press of the dead button
        Assert.False(SavedData.Instance.IsPoleUnlocked("BambooPole"));
        popup.Close();

        SavedData.Instance.CurrentLevelIndex = 2;
        g.UI.mainPage!.OpenPage(); // builds level 3
        tab = OpenStore(g);
        Assert.True(tab.ButtonFor("BambooPole")!.RedPointTip!.ActiveSelf);
        // A met but unclaimed goal is stored as 1 under the pole's name; the red dot on the button
        // goes with it.
        Assert.Equal(1, PlayerPrefs.GetInt("IsWaitUnlockBambooPole", 0));
        popup = Tap(g, tab, "BambooPole");
        Assert.Equal("解锁", Caption(popup));
        Assert.True(popup.UnlockingButton!.Interactable);
        g.Press(Popup + "/Card/Unlock");
        Assert.True(SavedData.Instance.IsPoleUnlocked("BambooPole"));
        Assert.False(g.Shown(Popup));
        // The default of -1 tells a stored 0 from a missing key, so the flag has to be written
        // back and not just deleted.
        Assert.Equal(0, PlayerPrefs.GetInt("IsWaitUnlockBambooPole", -1));
        Assert.Equal(300, SavedData.Instance.SoftCurrency);
        var bamboo = tab.ButtonFor("BambooPole")!;
        Assert.False(bamboo.lockButton!.GameObject.ActiveSelf);
        Assert.True(bamboo.unlockButton!.GameObject.ActiveSelf);
        Assert.False(bamboo.RedPointTip!.ActiveSelf);
        // Tapping the owned pole now selects it instead of opening the popup.
        Assert.True(UITestDriver.Click(tab.ButtonFor("BambooPole")!.GetComponent<Button>()!));
        Assert.False(g.Shown(Popup));
        Assert.Equal("BambooPole", SavedData.Instance.SelectedPole);
        // A second claim of the same pole changes nothing.
        popup.OnRVButton();
        // Single with a value demands exactly one equal entry; claiming twice must not add the
        // pole to the list again.
        Assert.Single(SavedData.Instance.unlockPoles, "BambooPole");
    }

    [Fact]
    public void ACoinGoal_IsMetByTheBalanceTheMainPageSaw_AndStaysMetAfterSpending()
    {
        using var g = new GameSceneEnv();
        // Above GoldPole's goal of 1500. The next opening of the main page is what records this
        // balance for the goal.
        SavedData.Instance.SoftCurrency = 1600;
        g.UI.mainPage!.OpenPage(); // the bonus-level tab lets the coin goals look at the balance
        Assert.True(g.Shown("UIRoot/MainPage/Tabs/BonusLevelTab/Right/PoleStore/Tip"));
        // Leaves 100 coins. The main page is then opened again to show that a lower balance does
        // not pull the recorded progress down.
        Assert.True(SavedData.Instance.Buy(1500));
        g.UI.mainPage.OpenPage();
        var tab = OpenStore(g);
        var popup = Tap(g, tab, "GoldPole");
        // The highest balance seen is shown as it is, not cut to the goal.
        Assert.Equal("1600/1500", popup.achProgress!.Value);
        g.Press(Popup + "/Card/Unlock");
        Assert.True(SavedData.Instance.IsPoleUnlocked("GoldPole"));
        // Still the 100 left from the purchase: meeting a coin goal does not spend the coins.
        Assert.Equal(100, SavedData.Instance.SoftCurrency);
    }

    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail)]
    public void AVideoGoal_CountsOnlyCompletedVideos_AndTheSameButtonClaimsAfterTheLast(ScriptedAdsProxy.AnswerMode ads)
    {
        using var g = new GameSceneEnv(ads);
        var tab = OpenStore(g);
        var popup = Tap(g, tab, "IcePole");
        Assert.Equal("去观看", Caption(popup));
        // Three presses of the same button, each with a step for the scripted answer.
        for (int i = 0; i < 3; i++)
        {
            g.Press(Popup + "/Card/Unlock");
            g.Host.Step();
        }
        if (ads == ScriptedAdsProxy.AnswerMode.Fail)
        {
            // After three failures the stored count and the shown progress are still 0 and no
            // video point has been recorded.
            Assert.Equal(0, PlayerPrefs.GetInt("WatchvideoIcePole", 0));
            Assert.Equal("0/3", popup.achProgress!.Value);
            Assert.DoesNotContain(g.Points, p => p.StartsWith("VideoForPoleSkin", StringComparison.Ordinal));
            return;
        }
        Assert.Equal(3, PlayerPrefs.GetInt("WatchvideoIcePole", 0));
        Assert.True(g.Shown(Popup));
        Assert.Equal("3/3", popup.achProgress!.Value);
        Assert.Equal("解锁", Caption(popup));
        // The third video meets the goal but does not claim the pole; that takes a fourth press,
        // now that the caption says "unlock".
        Assert.False(SavedData.Instance.IsPoleUnlocked("IcePole"));
        Assert.Equal(3, g.Points.Count(p => p == "VideoForPoleSkin 0"));
        g.Press(Popup + "/Card/Unlock");
        Assert.True(SavedData.Instance.IsPoleUnlocked("IcePole"));
        Assert.False(g.Shown(Popup));
    }

    [Fact]
    public void SelectingAPole_DressesThePreviewAndThePoleInHand_AndTheNextRunSpawnsWithIt()
    {
        using var g = new GameSceneEnv();
        // Owned through the saved data, so the tap below selects the pole instead of opening the
        // popup.
        SavedData.Instance.UnlockPole("FirePole");
        var tab = OpenStore(g);
        Assert.True(UITestDriver.Click(tab.ButtonFor("FirePole")!.GetComponent<Button>()!));
        Assert.Equal("FirePole", SavedData.Instance.SelectedPole);
        Assert.Equal("FirePole", tab.poleMr!.SharedMaterial!.Name);
        Assert.False(tab.ButtonFor("WoodPole")!.unlockButton!.selectMark!.ActiveSelf);
        Assert.True(tab.ButtonFor("FirePole")!.unlockButton!.selectMark!.ActiveSelf);
        // Tapping the selected pole again announces the same material again.
        var seen = new List<string>();
        // Subscribed after the first selection, so the list holds just what the repeated tap
        // sends.
        ActionsController.Instance.gameplayEvents.onStorePoleChanged += m => seen.Add(m.Name);
        Assert.True(UITestDriver.Click(tab.ButtonFor("FirePole")!.GetComponent<Button>()!));
        Assert.Equal(new[] { "FirePole" }, seen);

        g.Press(Store + "/Tabs/PoleStorePageTab/Close");
        // Starts the run; the runner's pole is then watched for 120 steps.
        ActionsController.Instance.gameplayEvents.SendOnTap();
        // Flashes (a pickup's glow) come and go; the pole's own look is the selected one, never the default.
        var worn = new HashSet<string>();
        for (int i = 0; i < 120; i++)
        {
            g.Host.Step();
            // The chain of null checks covers steps in which the player, its character or the pole
            // does not exist yet; those add nothing to the set.
            if (PlayerController.Instance?.character?.poleMech?.poleRef?.GetComponent<Renderer>()?.SharedMaterial is { } m) worn.Add(m.Name);
        }
        Assert.Contains("FirePole", worn);
        Assert.DoesNotContain("PoleWood", worn);
    }

    [Fact]
    public void ShippedPoles_WearMaterialsOfTheirOwn()
    {
        using var env = new GameTestEnv();
        var poles = DesignData.StoreSettings.achPoles;
        Assert.True(poles.Count >= 6);
        var colours = poles.Select(p => PoleMaterials.Resolve(p.poleMaterial)!.Color).ToList();
        // Every two poles differ clearly in colour, so they read apart in a run.
        for (int i = 0; i < colours.Count; i++)
            for (int j = i + 1; j < colours.Count; j++)
            {
                var a = colours[i];
                var b = colours[j];
                // Sum of the differences in the three channels. Colours (1, 0.8, 0.2) and (0.9,
                // 0.75, 0.2) give 0.1 + 0.05 + 0 = 0.15 and would fail. Starting j at i + 1
                // compares each pair once and skips a pole against itself.
                float d = MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
                Assert.True(d > 0.25f, poles[i].poleName + " and " + poles[j].poleName + " look alike");
            }
    }
}

/*
 * Follows the moments at which the game offers a skin: the preview on the main page, then on the
 * win tab the small shop, the keep offer for a lent skin, the progress bar and its unlock popup.
 * Scene builds the game with patched cohort settings, Win jumps straight to the win page with a
 * known score, and NextButton starts the chain of popups that leads to the interstitial. Most
 * steps hand over by callback or after a delay, so tests run simulated seconds between checks. The
 * skin in use, the lent skin and the progress count are kept in static managers and PlayerPrefs
 * shared with the scene, so they must be set before the step that reads them.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Meta;

public class SkinOffersTests
{
    /// <summary>
    /// Ends with a slash for appending child names. Scene switches the cohort to tab index 3, which
    /// is the tab found under this path.
    /// </summary>
    private const string Tab = "UIRoot/WinPage/Tabs/LevelWinTabFinishType3/";

    /// <summary>The game scene with the lava-bridge win tab, on the given saved level, with the cohort patched.</summary>
    private static GameSceneEnv Scene(int levelIndex = 5, ScriptedAdsProxy.AnswerMode ads = ScriptedAdsProxy.AnswerMode.Complete,
        Action<GameTestEnv>? before = null, params (string From, string To)[] patches)
        => new(ads, levelIndex, before: env =>
        {
            // Applied before the caller's patches, which therefore see index 3 and not 1 in the
            // text; the theory on giving a lent skin back relies on that to choose another tab.
            env.Patch("Settings/Cohorts/mainCohort", "\"levelWinPageTabIndex\": 1", "\"levelWinPageTabIndex\": 3");
            foreach (var (from, to) in patches) env.Patch("Settings/Cohorts/mainCohort", from, to);
            // Runs last, but still before the scene is built, so preferences written here are in
            // place when the main page first opens.
            before?.Invoke(env);
        });

    private static void Win(GameSceneEnv g)
    {
        // Fixes the run's result at 20 times 1, so tests can tell the score shown on the win tab.
        RunView.Scoring.currentScore = 20;
        RunView.Scoring.finishMultiplier = 1f;
        SavedData.Instance.hasShowTryUsePage = true;
        // Starts a run and wins it at once; nothing is played in between.
        ActionsController.Instance.gameplayEvents.SendOnTap();
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
        // The win page opens after the cohort's delay, and 0.05 s is the margin past it.
        g.Host.RunSeconds(DesignData.LoadedCohort!.winPageDelay + 0.05f);
        Assert.Same(g.UI.levelwinPage, g.UI.currentPage);
    }

    private static LevelWinTabFinishType3 Tab3(GameSceneEnv g) => g.Find<LevelWinTabFinishType3>();

    /// <summary>
    /// Covers the store's own list, which is where the offers take their skins from.
    /// </summary>
    private static void UnlockEveryStoreSkin()
    {
        foreach (var c in DesignData.StoreSettings.storeCharacters) SavedData.Instance.UnlockCharacter(c.characterName);
    }

    /// <summary>
    /// Tests store this in a local before lending a skin and compare it with the selection after
    /// the loan ends.
    /// </summary>
    private static string Owned => SavedData.Instance.GetFirstUnlockedCharName();

    /// <summary>Shown on its own, whether or not the page around it is open.</summary>
    private static bool Self(GameSceneEnv g, string path) => g.Object(path).ActiveSelf;

    /// <summary>
    /// Stands in for the chest popup. It keeps the callback instead of calling it, so the test
    /// decides when the chest is finished and can look at the screen while the rest of the chain
    /// waits.
    /// </summary>
    private sealed class RecordingPopup : LevelWinPopup
    {
        public List<string>? log;
        public Action? pending;
        public int resets;

        public override void TryShowingPopup(Action? callback)
        {
            log?.Add("chest");
            pending = callback;
        }

        /// <summary>
        /// Counted to show that opening the win tab resets its popups once.
        /// </summary>
        public override void Reset() => resets++;
    }

    /// <summary>
    /// The ends are drawn in so that a nearly empty or nearly full bar still reads as one: 0 shows
    /// 0.2 and 0.9 shows 0.8, while 0.25 and 0.5 pass unchanged. Exactly 1 is left alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.15f, 0.25f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 0.75f)]
    [InlineData(0.9f, 0.8f)]
    [InlineData(1f, 1f)]
    public void ProgressBar_PullsItsEndsIn_ButShowsAFullBarFull(float progress, float shown)
        => Assert.Equal(shown, SkinProgressionView.FillShown(progress));

    [Fact]
    public void FourStepBar_FillsOverFourWins_WithTheTextInTens_AndGrantsTheSkinOnceForAVideo()
    {
        // Level index 2 is the third level, the first at which the bar takes part. The patch
        // shortens it from ten steps to four.
        using var g = Scene(levelIndex: 2, patches: ("\"SkinProgressionSteps\": 10", "\"SkinProgressionSteps\": 4"));
        var skin = SkinProgressionManager.GetNextSkinDatas()!;
        var view = g.Find<SkinProgressionView>();
        var fill = g.Object(Tab + "SkinProgress/Root/Card/Bar/Fill").GetComponent<Image>()!;
        var text = g.Object(Tab + "SkinProgress/Root/Card/Bar/Percent").GetComponent<Text>()!;
        // Each row holds the fill, the text before and the text after. Text is cut down to tens,
        // so 0.25 reads 20% and 0.75 reads 70%, and each row starts from the text the last one
        // ended on.
        var expected = new[] { (0.25f, "0%", "20%"), (0.5f, "20%", "50%"), (0.75f, "50%", "70%"), (1f, "70%", "100%") };
        for (int i = 0; i < expected.Length; i++)
        {
            var (f, from, to) = expected[i];
            // Null means that the callback has not run yet, which fails the comparison further
            // down just as a wrong answer would.
            bool? unlocked = null;
            // One Refresh counts as one win. The callback must name the same skin throughout,
            // since the target may not change while its bar fills.
            view.Refresh((u, s) => { unlocked = u; Assert.Same(skin, s); });
            Assert.Equal(from, text.Value);
            g.Host.RunSeconds(1.1f);
            Assert.Equal(f, fill.FillAmount, 3);
            Assert.Equal(to, text.Value);
            // A bar that filled ends with its flourish; one that did not rests a moment.
            g.Host.RunSeconds(i == 3 ? 1.0f : 1.5f);
            Assert.Equal(i == 3, unlocked);
            Assert.False(view.GameObject.ActiveSelf);
        }
        // The full bar starts over from 0 whether or not its skin was taken.
        Assert.Equal(0, SkinProgressionManager.Progress);

        // The win that fills the bar: the unlock popup offers the skin; two presses pay one video and one skin.
        PlayerPrefs.SetInt(SkinProgressionManager.PROGRESS_SAVE, 3);
        // With 3 of 4 steps stored, this win supplies the last one.
        Win(g);
        Tab3(g).NextButton();
        // Long enough for the bar's 1.1 s of filling and its 1.0 s flourish, after which the
        // unlock popup takes over.
        g.Host.RunSeconds(2.2f);
        Assert.True(g.Shown(Tab + "SkinUnlock/Root"));
        var popup = g.Find<SkinRVUnlockPopup>();
        popup.OnClaimClicked();
        popup.OnClaimClicked();
        g.Host.Step();
        Assert.Equal(1, g.Ads.RewardedVideos);
        Assert.True(SavedData.Instance.IsCharacterUnlocked(skin.characterName));
        Assert.Equal(skin.characterName, SavedData.Instance.SelectedCharacter);
        // Time for the popup to close and the chain to move on through the interstitial to the
        // main page.
        g.Host.RunSeconds(2.6f);
        Assert.False(g.Shown(Tab + "SkinUnlock/Root"));
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        // The skin is owned now, so the next bar has to aim at another one.
        Assert.NotSame(skin, SkinProgressionManager.GetNextSkinDatas());
    }

    [Fact]
    public void FailedVideo_LeavesTheUnlockOffer_AndDecliningTargetsTheNextSkin_WrappingAtTheEnd()
    {
        using var g = Scene(ads: ScriptedAdsProxy.AnswerMode.Fail);
        var list = SavedData.Instance.GetUnlockableCharacters();
        var popup = g.Find<SkinRVUnlockPopup>();
        bool closed = false;
        // Shown directly and not through the win page; closed records whether the popup has handed
        // control back.
        popup.Show(list[0], () => closed = true);
        popup.OnClaimClicked();
        g.Host.RunSeconds(3.1f);
        Assert.False(SavedData.Instance.IsCharacterUnlocked(list[0].characterName));
        // Self and not Shown, because the win page around the popup was not opened here. The way
        // out must appear after a failure, or the player would be stuck in the offer.
        Assert.True(Self(g, Tab + "SkinUnlock/Root/NoThanks"));
        Assert.False(closed);

        // Aims at the last candidate, so declining has to wrap the index round to 0 instead of
        // running past the end of the list.
        SkinProgressionManager.NextSkinIndex = list.Count - 1;
        popup.OnNoThanksClicked();
        g.Host.RunSeconds(0.6f);
        Assert.True(closed);
        Assert.Same(list[0], SkinProgressionManager.GetNextSkinDatas());
        Assert.Equal(0, SkinProgressionManager.NextSkinIndex);
    }

    [Fact]
    public void AfterNext_TheChestComesFirst_ThenTheKeepOffer_ThenTheSkinProgress_ThenTheInterstitial()
    {
        using var g = Scene();
        var lent = SavedData.Instance.GetUnlockableCharacters()[0];
        string owned = Owned;
        // Lent before the win, because the win tab adds the keep offer to its pending popups only
        // while a skin is on loan.
        TemporarySkinManager.Instance.SetTemporarySkin(lent);
        var log = new List<string>();
        var chest = new GameObject("Chest").AddComponent<RecordingPopup>();
        chest.log = log;
        var tab = Tab3(g);
        // Put in place before Win, since the list of pending popups is made when the tab opens.
        tab.chestCollectView = chest;
        Win(g);
        Assert.Equal(1, chest.resets);
        Assert.Equal(new LevelWinPopupInterface[] { chest, g.Find<SkinPreviewKeepView>() }, tab.PendingPopups);

        tab.NextButton();
        // Next has started the chest alone; the keep offer stays hidden until the chest's callback
        // is run.
        Assert.Equal(new[] { "chest" }, log);
        Assert.False(g.Shown(Tab + "SkinKeep"));
        chest.pending!();
        Assert.True(g.Shown(Tab + "SkinKeep"));
        Assert.False(g.Shown(Tab + "SkinKeep/NoThanks"));
        // The decline button is held back for the cohort's timer, so it cannot be pressed straight
        // away.
        g.Host.RunSeconds(DesignData.LoadedCohort!.temporarySkinSettings.EndNoThanksTimer + 0.05f);
        g.Press(Tab + "SkinKeep/NoThanks");
        // Given back: the runner is in the skin worn before the loan.
        Assert.Equal(owned, SavedData.Instance.SelectedCharacter);
        Assert.False(SavedData.Instance.IsCharacterUnlocked(lent.characterName));
        Assert.False(g.Shown(Tab + "SkinProgress"));
        // Declining gives the skin back at once, but the progress bar waits until the offer has
        // closed.
        g.Host.RunSeconds(0.6f);
        Assert.False(g.Shown(Tab + "SkinKeep"));
        Assert.True(g.Shown(Tab + "SkinProgress"));
        Assert.Equal(0, g.Ads.Interstitials);
        // The bar did not fill, so it rests a moment and then lets the interstitial through; the
        // win has counted as one step.
        g.Host.RunSeconds(2.6f);
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        Assert.Equal(1, SkinProgressionManager.Progress);
    }

    [Fact]
    public void KeepOffer_TakenWithAVideo_MakesTheLentSkinOwned()
    {
        using var g = Scene();
        var lent = SavedData.Instance.GetUnlockableCharacters()[0];
        TemporarySkinManager.Instance.SetTemporarySkin(lent);
        Win(g);
        Tab3(g).NextButton();
        g.Press(Tab + "SkinKeep/Keep");
        g.Host.Step();
        Assert.True(SavedData.Instance.IsCharacterUnlocked(lent.characterName));
        Assert.Equal(lent.characterName, SavedData.Instance.SelectedCharacter);
        // Once kept, the skin must no longer count as a loan, or the next return would take it
        // away again.
        Assert.False(TemporarySkinManager.Instance.HasTemporarySkin);
    }

    [Theory]
    [InlineData(3, false)] // the lava-bridge tab, keep offer switched off
    [InlineData(1, true)] // keep offer switched on, but the cohort's win tab has none
    public void LentSkin_IsGivenBackAtTheNextMainPage_WhenNoKeepOfferFollowsTheRun(int winTab, bool useEndPopup)
    {
        // A row that keeps a setting replaces the text with itself, so both rows go through the
        // same two patches.
        using var g = Scene(patches: [("\"UseEndPopup\": true", "\"UseEndPopup\": " + (useEndPopup ? "true" : "false")),
            ("\"levelWinPageTabIndex\": 3", "\"levelWinPageTabIndex\": " + winTab)]);
        var lent = SavedData.Instance.GetUnlockableCharacters()[0];
        string owned = Owned;
        TemporarySkinManager.Instance.SetTemporarySkin(lent);
        Win(g);
        // The two win tabs are left by different buttons, and the bar's time has to pass on tab 3
        // alone.
        if (winTab == 3)
        {
            Tab3(g).NextButton();
            Assert.False(g.Shown(Tab + "SkinKeep"));
            g.Host.RunSeconds(2.6f);
        }
        else g.Find<WinPage>().OnContinueButton();
        Assert.Equal(owned, SavedData.Instance.SelectedCharacter);
        Assert.Same(g.UI.storePage, g.UI.currentPage);
    }

    [Theory]
    // percent, last shown at, saved level index (display index + 1), video, shows
    [InlineData("1", 0, 3, true, true)]
    [InlineData("0", 0, 3, true, false)]
    [InlineData("1", 0, 3, false, false)]
    [InlineData("1", 3, 3, true, false)] // one level since the last showing, two are needed
    [InlineData("1", 2, 3, true, true)]
    [InlineData("1", 0, 1, true, false)] // before the first level that offers
    [InlineData("1", 0, 4, true, false)] // a boss level
    public void StartPreview_ShowsByChance_Spacing_Level_AndVideo(string percent, int lastShown, int levelIndex, bool video, bool shows)
    {
        // The chance is patched to 1 or 0 so that the result does not hang on a random draw.
        using var g = Scene(levelIndex, patches: ("\"PercentToAppear\": 0.35", "\"PercentToAppear\": " + percent),
            before: _ => PlayerPrefs.SetInt(StartGamePreviewSkinView.LAST_LEVEL_SHOWN_SAVE, lastShown));
        g.Publisher.RewardedVideoAvailable = video;
        // The page asked as it opened, before the video's availability was set: ask again.
        var view = g.Find<StartGamePreviewSkinView>();
        // Closes whatever the first opening showed. That showing may have overwritten the stored
        // level, which is why it is written again before the second try.
        view.OnNoThanksClicked();
        PlayerPrefs.SetInt(StartGamePreviewSkinView.LAST_LEVEL_SHOWN_SAVE, lastShown);
        view.TryShowingPopup();
        Assert.Equal(shows, view.WillShow);
        Assert.Equal(shows, g.Shown("UIRoot/MainPage/PreviewSkin/PopupRoot"));
        // The stored level is the index plus 1, so a showing at index 3 stores 4. From there 3 is
        // one level ago and refused, while 2 is two levels ago and allowed. A refusal leaves the
        // stored value as it was.
        Assert.Equal(shows ? levelIndex + 1 : lastShown, PlayerPrefs.GetInt(StartGamePreviewSkinView.LAST_LEVEL_SHOWN_SAVE));
    }

    [Fact]
    public void StartPreview_LendsTheSkinForOneRun_AndTheRunAfterTheWinIsInTheOwnedSkinAgain()
    {
        // A chance of 1 makes the offer certain, and without the end popup the loan has to end by
        // itself after the run.
        using var g = Scene(patches: [("\"PercentToAppear\": 0.35", "\"PercentToAppear\": 1"), ("\"UseEndPopup\": true", "\"UseEndPopup\": false")]);
        string owned = Owned;
        // Offered as the main page first opens on a level that allows it.
        var view = g.Find<StartGamePreviewSkinView>();
        Assert.True(view.WillShow);
        // Kept before the press, so the skin worn afterwards can be compared with the one offered.
        var offered = view.currentSkin!;
        g.Press("UIRoot/MainPage/PreviewSkin/PopupRoot/TryRV");
        g.Host.Step();
        Assert.False(g.Shown("UIRoot/MainPage/PreviewSkin/PopupRoot"));
        // Worn but not owned: a loan changes the selection and leaves the unlocked list alone.
        Assert.Equal(offered.characterName, SavedData.Instance.SelectedCharacter);
        Assert.False(SavedData.Instance.IsCharacterUnlocked(offered.characterName));

        Win(g);
        Tab3(g).NextButton();
        g.Host.RunSeconds(2.6f);
        Assert.Equal(owned, SavedData.Instance.SelectedCharacter);
        Assert.False(TemporarySkinManager.Instance.HasTemporarySkin);
    }

    [Fact]
    public void WithEveryStoreSkinOwned_NoMomentPushesASkin()
    {
        using var g = Scene(patches: ("\"PercentToAppear\": 0.35", "\"PercentToAppear\": 1"));
        // The scene opened its main page while skins were still locked, so an offer may be up; it
        // is dismissed below before the question is put again.
        UnlockEveryStoreSkin();
        // The shop is switched on and well funded, so the lack of a skin to sell is what keeps it
        // closed.
        RemoteConfigsLoader.LightSkinShopConfig.UseLightSkinShop = true;
        SavedData.Instance.SoftCurrency = 100000;
        var view = g.Find<StartGamePreviewSkinView>();
        view.OnNoThanksClicked();
        // Clears the spacing rule, so a refusal cannot be put down to a recent showing.
        PlayerPrefs.SetInt(StartGamePreviewSkinView.LAST_LEVEL_SHOWN_SAVE, 0);
        view.TryShowingPopup();
        Assert.False(view.WillShow);
        Assert.False(g.Shown("UIRoot/MainPage/PreviewSkin/PopupRoot"));

        Win(g);
        Assert.False(g.Shown(Tab + "LightShop/Container"));
        Tab3(g).NextButton();
        // No bar to fill: straight on to the interstitial, the count untouched.
        Assert.False(g.Shown(Tab + "SkinProgress"));
        // No time has been run since Next, so the interstitial follows in the same call when there
        // is no bar.
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Equal(0, SkinProgressionManager.Progress);
    }

    [Fact]
    public void SkinProgress_StaysOutOfTheFirstTwoLevels()
    {
        // Index 1 is the second level, the last one without a bar; the count must not grow there
        // either.
        using var g = Scene(levelIndex: 1);
        Win(g);
        Tab3(g).NextButton();
        Assert.False(g.Shown(Tab + "SkinProgress"));
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Equal(0, SkinProgressionManager.Progress);
    }

    /// <summary>
    /// One candidate takes the middle slot, two take the outer ones, and three or more fill the
    /// row.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2 })]
    [InlineData(2, new[] { 1, 3 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2, 3 })]
    public void LightShop_FillsItsSlotsByCandidates_AndEachSlotChargesWhatItShows(int locked, int[] slots)
    {
        using var g = Scene();
        var store = DesignData.StoreSettings.storeCharacters;
        // ToList takes a snapshot. Without it the query would run again during the unlocking below
        // and skip skins from a list that keeps shrinking.
        var lockedNow = store.Where(c => !SavedData.Instance.IsCharacterUnlocked(c.characterName)).ToList();
        Assert.True(lockedNow.Count >= 5);
        // Leaves exactly the requested number of skins locked, which is why at least five are
        // needed at the start.
        foreach (var c in lockedNow.Skip(locked)) SavedData.Instance.UnlockCharacter(c.characterName);
        var cfg = RemoteConfigsLoader.LightSkinShopConfig;
        cfg.UseLightSkinShop = true;
        SavedData.Instance.SoftCurrency = cfg.ThirdSkinPrice;
        var shop = g.Find<LightSkinShop>();
        // The slots were drawn when the scene was built, so they must be drawn again from the
        // changed set of locked skins.
        shop.Reset();
        var offered = new HashSet<string>();
        for (int s = 1; s <= 3; s++)
        {
            bool filled = Array.IndexOf(slots, s) >= 0;
            Assert.Equal(filled, shop.SkinIn(s) != null);
            Assert.Equal(filled, Self(g, Tab + "LightShop/Container/Card/Slot" + s));
            // Add returns false for a name already in the set, so this also checks that no skin is
            // offered in two slots.
            if (filled) Assert.True(offered.Add(shop.SkinIn(s)!.characterName));
        }
        // The last filled slot: 2 when a single skin is left, otherwise 3.
        int last = slots[^1];
        var bought = shop.SkinIn(last)!;
        int price = shop.PriceOf(last);
        string shown = g.Object(Tab + "LightShop/Container/Card/Slot" + last + "/Buy/Caption").GetComponent<Text>()!.Value;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        shop.OnBuySkinButton(last);
        // The second press must neither charge again nor buy anything: the balance falls by one
        // price.
        shop.OnBuySkinButton(last);
        Assert.Equal(cfg.ThirdSkinPrice - price, SavedData.Instance.SoftCurrency);
        Assert.True(SavedData.Instance.IsCharacterUnlocked(bought.characterName));
        Assert.Equal(bought.characterName, SavedData.Instance.SelectedCharacter);
    }

    [Fact]
    public void LightShop_OpensOnTheWinTab_OnlyWhenTheCheapestSkinIsAffordable()
    {
        using var g = Scene();
        var cfg = RemoteConfigsLoader.LightSkinShopConfig;
        cfg.UseLightSkinShop = true;
        Win(g);
        // The win left 100-odd coins: nothing affordable, no shop.
        Assert.True(SavedData.Instance.SoftCurrency < cfg.FirstSkinPrice);
        Assert.False(g.Shown(Tab + "LightShop/Container"));
        g.UI.mainPage!.OpenPage();
        // Set before the second win, whose own coins come on top, so the cheapest price is covered
        // when the tab opens.
        SavedData.Instance.SoftCurrency = cfg.FirstSkinPrice;
        Win(g);
        Assert.True(g.Shown(Tab + "LightShop/Container"));
        g.Press(Tab + "LightShop/Container/Close");
        Assert.False(g.Shown(Tab + "LightShop/Container"));
    }

    [Fact]
    public void GemBubbles_PayTheirGemsOnce_AddToTheShownScore_AndGoWhenThePlayerMovesOn()
    {
        using var g = Scene();
        // Switched on before the win, because the bubbles are put up as the win tab opens.
        RemoteConfigsLoader.JuicyConfig.isEnable = true;
        Win(g);
        // Taken after the win, so its reward is not mixed up with the gems.
        int coins = SavedData.Instance.SoftCurrency;
        var bubbles = g.Object(Tab + "Main/GemBubbles").GetComponentsInChildren<GemBubble>();
        Assert.Equal(LevelWinTabFinishType3.GemBubbleCount, bubbles.Length);
        bubbles[0].PickUp();
        // A second pick of the same bubble must add nothing, so the expected sum below counts
        // bubble 0 once.
        bubbles[0].PickUp();
        bubbles[1].PickUp();
        int gems = bubbles[0].PickupGemValue + bubbles[1].PickupGemValue;
        Assert.Equal(gems, Tab3(g).mBubbleGemsBonus);
        // 20 is the score set by Win at a multiplier of 1, and the gems are added to the figure
        // shown.
        Assert.Equal((20 + gems).ToString(System.Globalization.CultureInfo.InvariantCulture),
            g.Object(Tab + "Main/Card/Total/Score").GetComponent<Text>()!.Value);
        Assert.Equal(coins + gems, SavedData.Instance.SoftCurrency);
        Tab3(g).NextButton();
        // A step for the leftover bubbles to be removed before they are looked for.
        g.Host.Step();
        Assert.Empty(g.Object(Tab + "Main/GemBubbles").GetComponentsInChildren<GemBubble>());
    }
}

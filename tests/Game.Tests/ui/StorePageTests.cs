/*
 * Runs the character store through the whole scene: buying skins by roulette, selecting them, free
 * skins and coins for videos, and skins earned by achievements. OpenStore enters from the main
 * page, Section fetches a container of store buttons, and the tests act on it by UI presses or by
 * calling its handlers directly. Ownership, selection and coins are read from the shared
 * SavedData.Instance, prices and character lists from DesignData.StoreSettings. Several tests
 * leave for the main page and enter again, because showing a section is what refreshes its offers.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters for tests that change
/// static state such as SavedData.Instance and DesignData.
/// </summary>
[Collection("Game")]
public class StorePageTests
{
    // The cohort's store layout (storePageTabIndex 2).
    private const string Layout = "UIRoot/StorePage/Tabs/StorePageMultiCoinsTabs";
    private const string Common = Layout + "/Sections/Common";
    private const string Rare = Layout + "/Sections/Rare";

    /// <summary>
    /// Needs the main page to be showing, since it presses the store button there, and checks that
    /// the press really led to the store.
    /// </summary>
    private static StorePage OpenStore(GameSceneEnv g)
    {
        g.Press("UIRoot/MainPage/Tabs/BonusLevelTab/Right/Store");
        Assert.IsType<StorePage>(g.UI.currentPage);
        return (StorePage)g.UI.currentPage!;
    }

    private static CoinSelectCharacterContainer Section(GameSceneEnv g, string path) => g.Object(path).GetComponent<CoinSelectCharacterContainer>()!;

    /// <summary>
    /// Read from the store settings at each use, so the amounts in the tests follow the configured
    /// price. A scene must exist first.
    /// </summary>
    private static int Price => DesignData.StoreSettings.unlockCharacterCoins;

    [Fact]
    public void TheStoreOpensFromTheMainPage_WithTheDefaultRunnerOwnedAndSelected()
    {
        using var g = new GameSceneEnv();
        OpenStore(g);
        var common = Section(g, Common);
        // Single also fails when the name is missing or appears twice among the buttons.
        var runner = common.storeButtons.Single(b => b.CharacterName == "Runner");
        Assert.False(runner.IsLocked);
        Assert.True(runner.IsSelected);
        Assert.True(runner.unlockedUI!.GameObject.ActiveSelf);
        Assert.All(common.storeButtons.Where(b => b != runner), b => Assert.True(b.IsLocked));
        // Compares the sequences, so the buttons must keep the order of the configured list too.
        Assert.Equal(DesignData.StoreSettings.commonCharacters.Select(c => c.characterName), common.storeButtons.Select(b => b.CharacterName));
        // Without the coins the buy button can't be pressed; it shows the flat price.
        Assert.False(common.unlockCharacterButton!.Interactable);
        Assert.Equal(Price.ToString(System.Globalization.CultureInfo.InvariantCulture), common.unlockChCost!.Value);
        // The selected skin turns over the page.
        var layout = g.Object(Layout).GetComponent<StoreLayout>()!;
        Assert.NotNull(layout.Preview.Current);
        // The preview is a bare model: the search includes inactive children and must find neither
        // the game character component nor a collider.
        Assert.Null(layout.Preview.Current!.GetComponentInChildren<Character>(true));
        Assert.Null(layout.Preview.Current!.GetComponentInChildren<Collider>(true));
    }

    [Fact]
    public void Buying_ChargesOnceHoweverFastPressed_AndTheRouletteHandsOutALockedSkinOfTheSection()
    {
        using var g = new GameSceneEnv();
        SavedData.Instance.SoftCurrency = Price * 3 - 1; // enough for two
        OpenStore(g);
        var common = Section(g, Common);
        var lockedBefore = common.storeButtons.Where(b => b.IsLocked).Select(b => b.CharacterName).ToList();
        int coinEvents = 0;
        ActionsController.Instance.gameplayEvents.onSoftCurrencyChanged += () => coinEvents++;

        // All five calls come within one frame. The first takes one price, from 3 * Price - 1 down
        // to 2 * Price - 1; enough is left for another purchase, so it is the running spin that
        // turns the others away.
        for (int i = 0; i < 5; i++) common.OnBuyButton();
        Assert.True(common.IsSpinning);
        Assert.Equal(Price * 2 - 1, SavedData.Instance.SoftCurrency);
        Assert.Equal(2, coinEvents); // once in the purchase, once by the section
        // The section tabs and the way back are disabled while the roulette turns, and enabled
        // once it has handed out the skin.
        Assert.False(g.Object(Layout + "/TabButtons/Rare").GetComponent<Button>()!.Interactable);
        Assert.False(g.Object(Layout + "/Back").GetComponent<Button>()!.Interactable);
        // Mid-spin the highlight is on a locked skin.
        g.Host.RunSeconds(0.5f);
        Assert.Contains(common.storeButtons[common.HighlightedButton].CharacterName, lockedBefore);

        g.Host.RunSeconds(4f);
        Assert.False(common.IsSpinning);
        // Counted against the skins locked before the purchase, so exactly one of them must have
        // changed hands.
        var won = lockedBefore.Where(n => SavedData.Instance.IsCharacterUnlocked(n)).ToList();
        Assert.Single(won);
        // lockedChs holds positions in storeButtons, so it is turned into names before checking
        // that the winner has left it.
        Assert.DoesNotContain(common.storeButtons.Single(b => b.CharacterName == won[0]).CharacterName, common.lockedChs.Select(i => common.storeButtons[i].CharacterName));
        Assert.True(common.unlockCharacterButton!.Interactable);
        Assert.True(g.Object(Layout + "/Back").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void TheLastLockedSkinOfASection_IsHandedOutAtOnce_AndThenNothingMoreIsCharged()
    {
        using var g = new GameSceneEnv();
        var store = DesignData.StoreSettings;
        // The second section shows the rare skins followed by the legendary ones. Unlocking all
        // but the first of this joined list leaves rare[0] as the one that can be won.
        var rare = store.rareCharacters.Concat(store.legendaryCharacters).ToList();
        foreach (var c in rare.Skip(1)) SavedData.Instance.UnlockCharacter(c.characterName);
        SavedData.Instance.SoftCurrency = Price * 5;
        OpenStore(g);
        g.Object(Layout).GetComponent<StoreLayout>()!.OpenSection(1);
        var section = Section(g, Rare);
        section.OnBuyButton();
        // With a single candidate there is nothing to spin for, so the skin is given within the
        // call.
        Assert.False(section.IsSpinning);
        Assert.True(SavedData.Instance.IsCharacterUnlocked(rare[0].characterName));
        Assert.Equal(Price * 4, SavedData.Instance.SoftCurrency);
        // Four prices are still in hand, so this press is refused because no locked skin is left
        // and not for lack of coins.
        section.OnBuyButton();
        Assert.Equal(Price * 4, SavedData.Instance.SoftCurrency);
    }

    [Fact]
    public void LeavingTheSectionMidSpin_StillHandsOutTheSkinPaidFor()
    {
        using var g = new GameSceneEnv();
        SavedData.Instance.SoftCurrency = Price;
        OpenStore(g);
        var common = Section(g, Common);
        int owned = SavedData.Instance.GetNumberSkinsUnlocked();
        common.OnBuyButton();
        g.Host.RunSeconds(0.3f);
        // The page is changed by a direct call, since the store's own back button is disabled
        // during a spin. Closing the section must finish the purchase at once: no frame is stepped
        // before the check.
        g.UI.OpenMainPage();
        Assert.Equal(owned + 1, SavedData.Instance.GetNumberSkinsUnlocked());
        Assert.Equal(0, SavedData.Instance.SoftCurrency);
    }

    [Fact]
    public void TappingAnOwnedSkin_SelectsIt_AndTheNextRunWearsIt()
    {
        using var g = new GameSceneEnv();
        // Unlocked before the store opens, so that its button is already shown as owned.
        SavedData.Instance.UnlockCharacter("Surfer");
        OpenStore(g);
        var common = Section(g, Common);
        var surfer = common.storeButtons.Single(b => b.CharacterName == "Surfer");
        var runner = common.storeButtons.Single(b => b.CharacterName == "Runner");
        Assert.True(UITestDriver.Click(surfer.GetComponent<Button>()!));
        Assert.Equal("Surfer", SavedData.Instance.SelectedCharacter);
        Assert.False(runner.IsSelected);
        // A locked skin can't be selected.
        var locked = common.storeButtons.First(b => b.IsLocked);
        // Calls the handler directly, which shows that the refusal lies in the handler and does
        // not rely on the button being disabled.
        locked.OnStoreChButton();
        Assert.Equal("Surfer", SavedData.Instance.SelectedCharacter);
        var layout = g.Object(Layout).GetComponent<StoreLayout>()!;
        Assert.Contains("Surfer", layout.Preview.Current!.GetComponentsInChildren<Transform>(true).Select(t => t.GameObject.Name));

        g.Press(Layout + "/Back");
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        // Leaving the store clears the preview, and the player waiting on the main page already
        // wears the new skin.
        Assert.Null(layout.Preview.Current);
        Assert.Equal("Templates/Characters/Surfer", PlayerController.Instance!.SpawnedTemplate);
    }

    [Theory]
    // A completed video ends today's offer; a failed one may be tried again.
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, 1, 1)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, 0, 2)]
    public void DailyFreeSkin_PaysOnlyForACompletedVideo_OncePerCalendarDay(ScriptedAdsProxy.AnswerMode answer, int skins, int videos)
    {
        using var g = new GameSceneEnv(answer);
        OpenStore(g);
        var common = Section(g, Common);
        int owned = SavedData.Instance.GetNumberSkinsUnlocked();
        Assert.True(common.freeCharacterButton!.GameObject.ActiveSelf);
        g.Press(Common + "/Free");
        g.Press(Common + "/FreePanel/Card/Offer/Watch");
        // Together with the press on Watch this makes three requests. A completed video leaves
        // room for no other, giving 1; after a failure another try is allowed, but one of the
        // three requests is still ignored, giving 2.
        common.OnShowVideoClick();
        g.Host.Step();
        common.OnShowVideoClick();
        g.Host.Step();
        Assert.Equal(videos, g.Ads.RewardedVideos);
        Assert.Equal(owned + skins, SavedData.Instance.GetNumberSkinsUnlocked());
        // The report is made for both answers, paid or not.
        Assert.Contains("NewDayFreeSkinVideo NewSkin", g.Points);

        // The section shown again the same day: offered again only when nothing was paid.
        g.UI.OpenMainPage();
        OpenStore(g);
        Assert.Equal(skins == 0, common.freeCharacterButton.GameObject.ActiveSelf);
        // Grants the skin without a video. After a completed video today's skin is already taken
        // and this adds nothing; after a failed one it pays now. Either way the total is owned +
        // 1.
        common.FreeVideoEnd();
        Assert.Equal(owned + 1, SavedData.Instance.GetNumberSkinsUnlocked());

        // Just before midnight still today; after it a new day.
        g.Env.Clock.Now = g.Env.Clock.Now.Date.AddHours(23).AddMinutes(59);
        g.UI.OpenMainPage();
        OpenStore(g);
        Assert.False(common.freeCharacterButton.GameObject.ActiveSelf);
        // Two minutes after 23:59 is 00:01 of the next date, so the offer returns although far
        // less than a day has passed.
        g.Env.Clock.Now = g.Env.Clock.Now.AddMinutes(2);
        g.UI.OpenMainPage();
        OpenStore(g);
        Assert.True(common.freeCharacterButton.GameObject.ActiveSelf);
        common.FreeVideoEnd();
        Assert.Equal(owned + 2, SavedData.Instance.GetNumberSkinsUnlocked());
    }

    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, 300)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, 0)]
    public void CoinVideo_PaysOnlyWhenCompleted(ScriptedAdsProxy.AnswerMode answer, int coins)
    {
        using var g = new GameSceneEnv(answer);
        SavedData.Instance.PlayerSkinVideo = 1; // today's free skin taken: the coin video shows
        OpenStore(g);
        var common = Section(g, Common);
        Assert.True(common.rvCharacterButton!.GameObject.ActiveSelf);
        g.Press(Common + "/RV");
        g.Host.Step();
        // The coins argument just tells the paid case from the unpaid one; the amount itself is
        // taken from the store settings.
        Assert.Equal(coins == 0 ? 0 : DesignData.StoreSettings.rvCoinsToGive, SavedData.Instance.SoftCurrency);
        Assert.Contains(g.Points, p => p.StartsWith("AD_AddMoney", StringComparison.Ordinal));
    }

    [Fact]
    public void AchievementSkins_ShowLockedWithTheirGoal_UntilTheAchievementUnlocksThem()
    {
        using var g = new GameSceneEnv();
        OpenStore(g);
        // Sections are numbered from zero in tab order: 1 is the rare section above, 2 the
        // achievements.
        g.Object(Layout).GetComponent<StoreLayout>()!.OpenSection(2);
        var ach = g.Object(Layout + "/Sections/Ach").GetComponent<AchSelectCharacterContainer>()!;
        var store = DesignData.StoreSettings;
        Assert.Equal(store.achCharacters.Count, ach.storeButtons.Count);
        var first = ach.storeButtons[0];
        Assert.True(first.IsLocked);
        Assert.Equal(store.achCharacters[0].achievementDescription, first.goalText!.Value);
        // The section has to be open for this, because ActiveInHierarchy also depends on the
        // parents of the text.
        Assert.True(first.goalText.GameObject.ActiveInHierarchy);

        // The event is raised directly, without playing for the goal; the manager notes the unlock
        // and keeps its flag until the tab is visited.
        ActionsController.Instance.gameplayEvents.SendOnAchCompleted(store.achCharacters[0]);
        Assert.True(AchievementManager.Instance!.HasUnlockedAch);
        g.UI.OpenMainPage();
        OpenStore(g);
        // The achievement tab is marked until it is looked at.
        Assert.True(g.Shown(Layout + "/TabButtons/Ach/AchUnlock"));
        g.Press(Layout + "/TabButtons/Ach");
        Assert.False(g.Shown(Layout + "/TabButtons/Ach/AchUnlock"));
        Assert.False(AchievementManager.Instance.HasUnlockedAch);
        // The same button object is still in use after the store was closed and reopened, and now
        // shows the skin as owned, so it can be selected.
        Assert.False(first.IsLocked);
        first.OnStoreChButton();
        Assert.Equal(first.CharacterName, SavedData.Instance.SelectedCharacter);
    }
}

/*
 * Drives the achievement popup inside a full game scene, in its two uses. In the first it is
 * opened by hand for a locked skin, where a rewarded video is a shortcut to the unlock. In the
 * second the main page opens it to announce a skin that a completed goal has unlocked. Both tests
 * send events or open pages, then read back the popup's texts and sections, the saved unlock and
 * the manager's HasUnlockedAch flag.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Meta;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the singletons and the saved data used here are static.
/// </summary>
[Collection("Game")]
public class AchievementPopupTests
{
    private const string Popup = "UIRoot/UnlockAchPopup";

    private static AchievementStoreCharacterDesign Ghost => DesignData.StoreSettings.achCharacters.Single(a => a.characterInfo.characterName == "Ghost");

    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, true)]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, false)]
    public void TheVideoUnlocksTheSkinOnlyWhenItCompletes_AndIsNoAchievementNews(ScriptedAdsProxy.AnswerMode ads, bool unlocks)
    {
        using var g = new GameSceneEnv(ads);
        // Four deaths before opening give the popup real progress to show, hence 4/15 below.
        for (int i = 0; i < 4; i++) ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
        var popup = g.Find<UnlockAchChPopup>();
        int refreshed = 0;
        popup.Open(Ghost, () => refreshed++);
        Assert.Equal("4/15", popup.achProgress!.Value);
        Assert.Equal(Ghost.achievementDescription, popup.achivementDesc!.Value);
        Assert.True(g.Shown(Popup + "/Card/Locked"));
        g.Press(Popup + "/Card/Locked/Video");
        g.Host.Step();
        Assert.Equal(unlocks, SavedData.Instance.IsCharacterUnlocked("Ghost"));
        // The callback runs once on an unlock and not at all on a failed video, which also leaves
        // the popup open.
        Assert.Equal(unlocks ? 1 : 0, refreshed);
        Assert.Equal(!unlocks, g.Shown(Popup));
        Assert.False(GameManager.Instance!.achManager!.HasUnlockedAch);
    }

    [Fact]
    public void ASkinAnAchievementUnlocked_IsAnnouncedWhenTheMainPageOpens_Once()
    {
        using var g = new GameSceneEnv(levelIndex: 13);
        Assert.False(g.Shown(Popup));
        g.UI.mainPage!.OpenPage(); // level 14: the level goal of 15 is not met yet
        Assert.False(g.Shown(Popup));
        SavedData.Instance.CurrentLevelIndex = 14;
        g.UI.mainPage.OpenPage(); // builds level 15, which completes it; the popup comes with the page
        Assert.True(SavedData.Instance.IsCharacterUnlocked("Knight"));
        Assert.True(g.Shown(Popup));
        var popup = g.Find<UnlockAchChPopup>();
        Assert.Equal("Knight", popup.characterName!.Value);
        Assert.Equal("解锁成功", popup.title!.Value);
        Assert.True(g.Shown(Popup + "/Card/Unlocked"));
        Assert.True(g.Shown("UIRoot/MainPage/Tabs/BonusLevelTab/Right/Store/AchUnlock"));
        g.Press(Popup + "/Card/Unlocked/Ok");
        Assert.False(g.Shown(Popup));
        // The announcement was used up by the first showing, so reopening the page must stay
        // quiet.
        g.UI.mainPage.OpenPage();
        Assert.False(g.Shown(Popup));
        // Looking at the achievement section clears the marker's reason.
        ActionsController.Instance.gameplayEvents.SendOnAchStoreButtonPreesed();
        Assert.False(GameManager.Instance!.achManager!.HasUnlockedAch);
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>
/// The first page of the game scene: the level is built when it opens, and a tap anywhere starts it
/// (once per application run through the try-a-skin panel while locked skins exist).
/// </summary>
public class MainPage : MenuPage
{
    public GameObject? debugButton;
    public GameObject? debugPanel;
    public OfflineEarningsPopup? offlineEarningsPopup;
    public StartGamePreviewSkinView? startGamePreviewSkinView;
    public DayTaskPage? dayTaskPage;
    public DailySignIn? signInPage;
    public UIDailyWheel? wheelPage;
    public StartToUseSkin? tryUsePage;

    [NoClone] public List<StoreCharacterDesign> lockedSkins = new();
    [NoClone] private Action? onTap;

    public override void OpenPage()
    {
        base.OpenPage();
        if (GameManager.Instance != null) GameManager.Instance.LoadLevel();
        var cohort = Cohort;
        SetTabsAndTutorial(cohort?.mainPageTabIndex ?? 0, cohort?.mainPageTutorialIndex ?? 0);
        if (debugButton != null) debugButton.SetActive(DesignData.Settings.DebugToolsShown);
        AdsFacade.Publisher.ShowConsentBanner();
        AdsFacade.ShowBanner();

        var saved = SavedData.Instance;
        // A clock set back before the stored pause earns nothing until it passes that pause again: moving the
        // pause back would pay the hours between twice once the clock is put forward.
        int h = saved.PassedHours;
        if (cohort != null && cohort.enableOfflineEarnings && saved.IdleCoinsLevel >= 0 && saved.DidOfflineStarted
            && AdsFacade.IsRewardedVideoAvailable && h >= cohort.offlineEarningsAfterHour && offlineEarningsPopup != null)
            offlineEarningsPopup.Open(h);
        if (startGamePreviewSkinView != null) startGamePreviewSkinView.TryShowingPopup();
        // Skins achievements unlocked during the last run are announced when the player is back here.
        if (UIManager.Instance?.unlockAchPopup is { } unlocked) unlocked.TryShowUnlocked();
    }

    public override void ClosePage()
    {
        base.ClosePage();
        AdsFacade.Publisher.HideCrossPromo();
    }

    public override void RegisterEvents()
    {
        onTap ??= OnTap;
        ActionsController.Instance.gameplayEvents.onTap += onTap;
    }

    public override void UnregisterEvents()
    {
        if (onTap != null) ActionsController.Instance.gameplayEvents.onTap -= onTap;
    }

    /// <summary>A tap anywhere while the page is open is the player's start.</summary>
    public void OnTap()
    {
        if (SavedData.Instance.CurrentLevelIndex == 0 || SavedData.Instance.hasShowTryUsePage) StartLevel();
        else ShowStartTryUsePage();
    }

    public void ShowStartTryUsePage()
    {
        var saved = SavedData.Instance;
        var store = DesignData.StoreSettings;
        lockedSkins.Clear();
        foreach (var c in store.storeCharacters)
            if (!saved.IsCharacterUnlocked(c.characterName)) lockedSkins.Add(c);
        foreach (var a in store.achCharacters)
            if (!saved.IsCharacterUnlocked(a.characterInfo.characterName)) lockedSkins.Add(a.characterInfo);

        if (lockedSkins.Count == 0 || saved.hasShowTryUsePage || tryUsePage == null)
        {
            if (tryUsePage != null) tryUsePage.GameObject.SetActive(false);
            StartLevel();
            return;
        }
        tryUsePage.SetSkinList(lockedSkins);
        tryUsePage.GameObject.SetActive(true);
        // Kept in memory only: the panel is offered at most once per application run.
        saved.hasShowTryUsePage = true;
    }

    public void OnStoreButton()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.storePage != null) ui.storePage.OpenPage();
    }

    public void OnPoleStoreButton()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.poleStorePage != null) ui.poleStorePage.OpenPage();
        ActionsController.Instance.gameplayEvents.SendOnAchPoleStorePressed();
    }

    public void ShowTaskPage()
    {
        SavedData.Instance.DayTaskHaveClicked = 1;
        if (dayTaskPage != null) dayTaskPage.GameObject.SetActive(true);
    }

    public void ShowsignInPage()
    {
        if (signInPage != null) signInPage.GameObject.SetActive(true);
    }

    public void ShowWheelPage()
    {
        if (wheelPage != null) wheelPage.GameObject.SetActive(true);
    }

    public void OnDebugButton()
    {
        if (debugPanel != null)
        {
            var publisher = AdsFacade.Publisher;
            if (!debugPanel.ActiveSelf) publisher.HideCrossPromo();
            else if (!publisher.IsChinaApp) publisher.ShowCrossPromo();
            debugPanel.SetActive(!debugPanel.ActiveSelf);
        }
        var ui = UIManager.Instance;
        if (ui != null && !ui.IsUIEnabled) ui.EnableUI(true);
    }

    private static void StartLevel()
    {
        if (GameManager.Instance != null) GameManager.Instance.StartLevel();
    }
}

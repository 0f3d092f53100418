namespace Skyrail.Game.UI;

/// <summary>The level-win page; its tabs are the level-win tabs, chosen by the cohort.</summary>
public class WinPage : MenuPage
{
    /// <summary>The chest popup; the richest tab queues it after "next", the other tabs show it over themselves at once.</summary>
    public ChestCollectView? chestCollectView;

    public override void OpenPage()
    {
        SetTabsAndTutorial(Cohort?.levelWinPageTabIndex ?? 0, 0);
        base.OpenPage();
        ActionsController.Instance.gameplayEvents.SendOnEnableBlur(true);
        ShowChestOverTab();
    }

    // Tabs without a popup queue would forfeit a picked-up chest: it opens first, over the result.
    private void ShowChestOverTab()
    {
        if (chestCollectView == null) return;
        bool queued = false;
        foreach (var tab in GetComponentsInChildren<LevelWinTabFinishType3>())
            if (tab.GameObject.ActiveInHierarchy) queued = true;
        if (queued) return;
        chestCollectView.Reset();
        chestCollectView.TryShowingPopup(null);
    }

    public override void ClosePage()
    {
        base.ClosePage();
        var play = ActionsController.Instance.gameplayEvents;
        play.SendOnCloseWinPage();
        play.SendOnEnableBlur(false);
    }

    public void OnContinueButton() => AdsFacade.ShowInterstitial(LevelWinRewards.OpenMainPage);

    public void OnCollectButton() => LevelWinRewards.OpenBalloonPage();
}

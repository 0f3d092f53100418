namespace Skyrail.Game.UI;

/// <summary>The level-win page; its tabs are the level-win tabs, chosen by the cohort.</summary>
public class WinPage : MenuPage
{
    public override void OpenPage()
    {
        SetTabsAndTutorial(Cohort?.levelWinPageTabIndex ?? 0, 0);
        base.OpenPage();
        ActionsController.Instance.gameplayEvents.SendOnEnableBlur(true);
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

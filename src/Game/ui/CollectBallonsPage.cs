using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>The balloon bonus page: pop a limited number of balloons for coins; a video opens a fresh set.</summary>
public class CollectBallonsPage : MenuPage
{
    public const string Placement = "rv_chestRoom";

    [NoClone] public int collectedBallons;
    [NoClone] public bool didWatchRv;
    [NoClone] private Action? onPressed;
    [NoClone] private bool reopenPending;

    public bool CanCollectBalloons => collectedBallons < (Cohort?.maxBalloonsToPop ?? 0);

    public override void OpenPage()
    {
        base.OpenPage();
        SetTabsAndTutorial(Cohort?.collectBallonsPageTabIndex ?? 0, 0);
        collectedBallons = 0;
        didWatchRv = false;
        onPressed ??= OnCollectButtonPressed;
        ActionsController.Instance.gameplayEvents.onBalloonsButtonPressed += onPressed;
        AdsFacade.HideBanner();
    }

    public override void ClosePage()
    {
        if (onPressed != null) ActionsController.Instance.gameplayEvents.onBalloonsButtonPressed -= onPressed;
        base.ClosePage();
    }

    private void OnCollectButtonPressed() => collectedBallons++;

    public void OnContinueButton()
    {
        if (!RemoteConfigsLoader.GlobalConfig.FSAfterBonus || didWatchRv) LevelWinRewards.OpenMainPage();
        else AdsFacade.ShowInterstitial(LevelWinRewards.OpenMainPage);
    }

    public void OnOpenAgainButton()
    {
        if (reopenPending) return;
        EventPoints.Send("reopen_present", EventPoints.LevelIndexText());
        reopenPending = true;
        AdsFacade.ShowRewardedVideo(done =>
        {
            reopenPending = false;
            var ui = UIManager.Instance;
            // Only while the page is still the one open: a late answer must not pull the player back.
            if (!done || (ui != null && ui.currentPage != this)) return;
            OpenPage();
            didWatchRv = true;
        }, Placement);
    }
}

/*
 * Handles the page after a death and its ways out: retry, skip or revive. Opening it plays the
 * effects, turns the blur on and offers either revive or skip; closing it turns the blur off.
 * Retry goes to the main page through an interstitial. Both video buttons end in
 * OnRewardedCompleted, which ignores an unfinished video or an answer that comes when another page
 * is current, then revives the player or moves on one level.
 */
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>The page after a death: a revive video when there is a safe place to go back to, else a skip video, and a retry.</summary>
public class GameOverPage : MenuPage
{
    public List<UIConfetti> cannonParticles = new();
    public UIClip? fallingBarAnimation;
    public GameObject? ReviveButton;
    public GameObject? SkipButton;

    public override void OpenPage()
    {
        SetTabsAndTutorial(Cohort?.gameoverPageTabIndex ?? 0, 0);
        base.OpenPage();
        foreach (var p in cannonParticles)
            if (p != null) p.Play();
        if (fallingBarAnimation != null)
        {
            bool juicy = RemoteConfigsLoader.JuicyConfig.isEnable;
            // The object is switched on before Play and stays hidden when the juicy config is off.
            fallingBarAnimation.GameObject.SetActive(juicy);
            if (juicy) fallingBarAnimation.Play();
        }
        ActionsController.Instance.gameplayEvents.SendOnEnableBlur(true);
        AdsFacade.OnRewardedVideoButtonShown("rv_skip");
        // Read once, so both buttons follow the same answer and just one of them is offered.
        bool canRevive = RunView.HasValidReviveData;
        if (ReviveButton != null) ReviveButton.SetActive(canRevive);
        if (SkipButton != null) SkipButton.SetActive(!canRevive);
        if (canRevive) AdsFacade.OnRewardedVideoButtonShown("rv_revive");
    }

    public override void ClosePage()
    {
        base.ClosePage();
        ActionsController.Instance.gameplayEvents.SendOnEnableBlur(false);
    }

    public void OnRestartButton()
    {
        EventPoints.Send("gameover_retry", EventPoints.LevelIndexText());
        // The main page is opened by the callback, not directly by the button press.
        AdsFacade.ShowInterstitial(OpenMainPage);
    }

    public void OnReviveButton() => AdsFacade.ShowRewardedVideo(result => OnRewardedCompleted(result, true), "rv_revive");

    public void OnSkipLevel()
    {
        EventPoints.Send("gameover_skip", EventPoints.LevelIndexText());
        AdsFacade.ShowRewardedVideo(result =>
        {
            if (result) OnRewardedCompleted(true, false);
        });
    }

    public void OnRewardedCompleted(bool _didComplete, bool isRevive)
    {
        if (!_didComplete) return;
        // An answer that arrives after the player has left the page (retry) must not revive or skip a level built since.
        var ui = UIManager.Instance;
        if (ui != null && ui.currentPage != this) return;
        if (isRevive)
        {
            if (GameManager.Instance != null) GameManager.Instance.ReviveOnLevel();
            // A revive stops here, so the saved level index stays as it is and the main page is
            // not opened.
            return;
        }
        var saved = SavedData.Instance;
        // The index is saved before the skip event is sent, so its listeners already read the new
        // level. At the maximum index the cap keeps the player on that same level.
        saved.CurrentLevelIndex = Math.Min(saved.CurrentLevelIndex + 1, SavedData.MaxLevelIndex);
        ActionsController.Instance.gameplayEvents.SendOnSkipLevel();
        OpenMainPage();
    }

    private static void OpenMainPage()
    {
        var ui = UIManager.Instance;
        // Does nothing when the UI manager or its main page is missing.
        if (ui != null && ui.mainPage != null) ui.mainPage.OpenPage();
    }
}

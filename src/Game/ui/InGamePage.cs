/*
 * Wraps a run in its page: opening picks the tab and listens for the release tutorial, closing
 * stops listening. Pausing and resuming work through the global time scale together with the pause
 * cover. The tutorial clip is shown by an event and hidden by a timer as long as the clip.
 */
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>The page during a run: the score and coin counters, the level bar, and the pause cover when the app goes to the background.</summary>
public class InGamePage : MenuPage
{
    public GameObject? pauseContainer;
    public GameObject? ingameDebugPanel;
    public UIClip? releaseTriggerTutorial;

    [NoClone] private Action? onReleaseTutorial;

    public override void OpenPage()
    {
        // Without a cohort, tab index 0 is used.
        SetTabsAndTutorial(Cohort?.ingamePageTabIndex ?? 0, 0);
        if (ingameDebugPanel != null) ingameDebugPanel.SetActive(DesignData.Settings.DebugToolsShown);
        onReleaseTutorial ??= OnReleaseTriggerTutorial;
        ActionsController.Instance.gameplayEvents.onReleaseTriggerTutorial += onReleaseTutorial;
        base.OpenPage();
    }

    public override void ClosePage()
    {
        if (onReleaseTutorial != null) ActionsController.Instance.gameplayEvents.onReleaseTriggerTutorial -= onReleaseTutorial;
        base.ClosePage();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Coming back to the app does not resume the run; that takes OnResumeGame.
        if (paused && GameObject.ActiveInHierarchy) OnPauseGame();
    }

    public void OnPauseGame()
    {
        if (pauseContainer != null) pauseContainer.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void OnResumeGame()
    {
        if (pauseContainer != null) pauseContainer.SetActive(false);
        // Restores the configured game speed, which need not be 1.
        Time.TimeScale = DesignData.Settings.gameSpeed;
    }

    public void OnDebugRestart() => ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.ObstacleHit);

    public void OnReleaseTriggerTutorial()
    {
        if (releaseTriggerTutorial == null) return;
        releaseTriggerTutorial.GameObject.SetActive(true);
        releaseTriggerTutorial.Play();
        // A second trigger restarts the hide timer: for a 2 s clip triggered again at 1.5 s, the
        // old timer would hide it after 0.5 s.
        CancelInvoke(nameof(StopReleaseTriggerTutorial));
        Invoke(nameof(StopReleaseTriggerTutorial), releaseTriggerTutorial.Length);
    }

    public void StopReleaseTriggerTutorial()
    {
        if (releaseTriggerTutorial != null) releaseTriggerTutorial.GameObject.SetActive(false);
    }
}

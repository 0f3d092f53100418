/*
 * Runs the chest reward popup from the win flow to the hand-over to the next step. TryShowingPopup
 * either calls the callback at once or stores it, resets the look and shows the popup. From there
 * a completed video goes through OpenChest and LoadNextStep, while "no thanks" goes to
 * LoadNextStep directly. Both end in the delayed Close, which hides the popup and calls the stored
 * callback. The done flag, set by LoadNextStep, marks the outcome as settled and blocks further
 * input.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The chest popup after a win with a picked-up chest: a video opens it and pays one of the cohort's
/// amounts; "no thanks" (shown after a delay) leaves it closed.
/// </summary>
public class ChestCollectView : LevelWinPopup
{
    public const string Placement = "rv_chestCollect";
    public const string ReadyToOpen = "ReadyToOpen";
    public const string ChestOpens = "ChestOpens";
    public const string RewardRises = "RewardRises";

    public GameObject? NoThanksButton;
    public GameObject? Title;
    public Animator? Chest;
    public Animator? GemAnim;
    public Text? Quantity;
    /// <summary>The closed and the opened look of the chest (the animators, when present, play over them).</summary>
    public GameObject? ClosedLook;
    public GameObject? OpenLook;
    /// <summary>The video button, hidden once the chest is opened.</summary>
    public GameObject? OpenButton;

    [NoClone] public bool done;
    [NoClone] public Action? callback;
    /// <summary>The amount paid by the last opening (0 until a video completes).</summary>
    [NoClone] public int paid;
    /// <summary>
    /// True from the request for a video until its callback, so repeated taps don't ask for a
    /// second one.
    /// </summary>
    [NoClone] private bool videoAsked;
    [NoClone] private Tween? noThanksTimer;
    [NoClone] private Tween? closeTimer;
    [NoClone] private Tween? countUp;

    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>
    /// The callback must be reached on either path, as the caller's flow continues from it: at once
    /// when there is no chest to show, otherwise from Close.
    /// </summary>
    public override void TryShowingPopup(Action? callback)
    {
        var manager = ChestCollectManager.Instance;
        if (manager == null || !manager.IsCollected || manager.DidPopupShow)
        {
            callback?.Invoke();
            return;
        }
        this.callback = callback;
        // Marked before anything is shown, so another call in the same run passes straight on to
        // its callback.
        manager.DidPopupShow = true;
        Reset();
        GameObject.SetActive(true);
        done = false;
        videoAsked = false;
        paid = 0;
        LevelObjects.SetTrigger(Chest, ReadyToOpen);
        if (NoThanksButton != null) NoThanksButton.SetActive(false);
        AdsFacade.OnRewardedVideoButtonShown(Placement);
        noThanksTimer?.Kill();
        // A missing cohort gives no delay, and a negative setting is raised to 0.
        float wait = DesignData.LoadedCohort?.metaFeaturesSettings.NoThanksTimerChestCollect ?? 0f;
        noThanksTimer = Tweens.DelayedCall(Math.Max(0f, wait), ShowNoThanks);
    }

    private void ShowNoThanks()
    {
        if (!done && NoThanksButton != null) NoThanksButton.SetActive(true);
    }

    public void OnRVClicked()
    {
        if (done || videoAsked) return;
        videoAsked = true;
        AdsFacade.ShowRewardedVideo(ok =>
        {
            // Cleared on failure too, so the player can ask for the video again.
            videoAsked = false;
            // If "no thanks" settled the popup first, a late video result neither pays nor
            // schedules a second close.
            if (!ok || done) return;
            OpenChest();
            LoadNextStep(2f);
        }, Placement);
    }

    public void OnNoThanksClicked()
    {
        if (done) return;
        LoadNextStep(0f);
    }

    private void OpenChest()
    {
        if (Title != null) Title.SetActive(false);
        if (OpenButton != null) OpenButton.SetActive(false);
        if (NoThanksButton != null) NoThanksButton.SetActive(false);
        if (ClosedLook != null) ClosedLook.SetActive(false);
        if (OpenLook != null) OpenLook.SetActive(true);
        LevelObjects.SetTrigger(Chest, ChestOpens);
        LevelObjects.SetTrigger(GemAnim, RewardRises);
        paid = PickReward(DesignData.LoadedCohort?.metaFeaturesSettings.MoneyGivenChestCollect);
        // Paid at once, before the count-up, so the amount doesn't depend on the animation
        // finishing.
        if (paid != 0) RunView.Scoring.AddToSoftCurrency(paid);
        countUp?.Kill();
        // The tween callbacks capture this local, so their final text doesn't change if paid is
        // reset later.
        int amount = paid;
        if (Quantity != null)
        {
            Quantity.Value = QuantityText(0);
            countUp = Tweens.Float(0f, amount, 0.5f, v => Quantity.Value = QuantityText(v)).SetUpdate(true)
                .OnComplete(() => Quantity.Value = QuantityText(amount));
        }
    }

    /// <summary>One entry of the list, uniformly; nothing when the list is empty.</summary>
    public static int PickReward(List<int>? amounts) =>
        amounts == null || amounts.Count == 0 ? 0 : amounts[Engine.Random.Range(0, amounts.Count)];

    public static string QuantityText(float value) => "+ " + Saturating.Truncate(value).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The popup closes half a second after the given time: 2.5 seconds after the chest opens, 0.5
    /// after "no thanks".
    /// </summary>
    public void LoadNextStep(float timer)
    {
        done = true;
        noThanksTimer?.Kill();
        closeTimer?.Kill();
        closeTimer = Tweens.DelayedCall(timer + 0.5f, Close);
    }

    private void Close()
    {
        // Finishes a count-up that is still running, so its last step isn't applied after the
        // popup is hidden.
        countUp?.Complete();
        GameObject.SetActive(false);
        // The field is cleared before the call, so a callback that shows the popup again can store
        // a new one without losing it.
        var next = callback;
        callback = null;
        next?.Invoke();
    }

    /// <summary>
    /// Stops the timers and restores the closed look, but leaves callback alone: TryShowingPopup
    /// has already stored it when it calls this.
    /// </summary>
    public override void Reset()
    {
        noThanksTimer?.Kill();
        closeTimer?.Kill();
        countUp?.Kill();
        GameObject.SetActive(false);
        if (Title != null) Title.SetActive(true);
        if (OpenButton != null) OpenButton.SetActive(true);
        if (ClosedLook != null) ClosedLook.SetActive(true);
        if (OpenLook != null) OpenLook.SetActive(false);
        if (Quantity != null) Quantity.Value = "";
    }

    protected override void OnDestroy()
    {
        noThanksTimer?.Kill();
        closeTimer?.Kill();
        countUp?.Kill();
    }
}

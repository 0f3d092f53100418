/*
 * Shows the finish result and offers two ways to enlarge it. OnEnable fills the texts, hides the
 * continue buttons and schedules SetButtons to bring the right one back after the cohort's delay.
 * The fixed offer runs from OnCollectRv through a rewarded video to PayFixedMultiplier, while the
 * roll offer arrives as a gameplay event and is paid by LevelWinRewards.PayRoll. Both add just the
 * extra coins on top of the win, not the result itself.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The level-win tab with the finish result and its video offers: a fixed multiplier and the roll bar.</summary>
public class LevelWinTabFinishType2 : PageTab
{
    public Text? currentScore;
    public Text? multiplier;
    public Text? score;
    public List<UIConfetti> confetty = new();
    public Button? nextButton;
    public Button? balloonButton;
    public Text? rvCollect;
    public GameObject? rvCollectButton;
    public GameObject? rollCollectButton;

    [NoClone] private Action<float>? onRollTaken;
    [NoClone] private bool fixedTaken;

    protected override void OnEnable()
    {
        fixedTaken = false;
        onRollTaken ??= OnRollRVTaken;
        ActionsController.Instance.gameplayEvents.onRollRVTaken += onRollTaken;
        var scoring = RunView.Scoring;
        float r = RunView.FinishResult;
        if (currentScore != null) currentScore.Value = scoring.currentScore.ToString(CultureInfo.InvariantCulture);
        if (multiplier != null) multiplier.Value = LevelWinRewards.MultiplierText(scoring.finishMultiplier);
        if (score != null) score.Value = LevelWinRewards.Truncate(r).ToString(CultureInfo.InvariantCulture);
        LevelWinRewards.PlayAll(confetty);
        var cohort = Cohort;
        // Without a cohort the multiplier is 1, which hides the fixed offer below.
        int m = cohort?.rvCollectMultiplier ?? 1;
        if (rvCollect != null) rvCollect.Value = LevelWinRewards.MultiplierText(m);
        if (nextButton != null) nextButton.GameObject.SetActive(false);
        if (balloonButton != null) balloonButton.GameObject.SetActive(false);
        if (rollCollectButton != null) rollCollectButton.SetActive((cohort?.rvCollectDecrementMultiplier ?? 0) > 0);
        if (rvCollectButton != null) rvCollectButton.SetActive(m > 1);
        Invoke(nameof(SetButtons), cohort?.levelWinShowContinueButtonDelay ?? 0f);
    }

    protected override void OnDisable()
    {
        if (onRollTaken != null) ActionsController.Instance.gameplayEvents.onRollRVTaken -= onRollTaken;
        // Stops a pending call from changing the buttons after the tab is closed.
        CancelInvoke(nameof(SetButtons));
    }

    public void SetButtons()
    {
        bool boss = LevelWinRewards.IsBossWin;
        if (balloonButton != null) balloonButton.GameObject.SetActive(boss);
        if (nextButton != null) nextButton.GameObject.SetActive(!boss);
    }

    public void OnCollectRv() => AdsFacade.ShowRewardedVideo(done =>
    {
        if (done) PayFixedMultiplier(markMultiplyByRv: true, raiseCollected: true);
    });

    /// <summary>The fixed-multiplier reward, paid once per win screen.</summary>
    protected void PayFixedMultiplier(bool markMultiplyByRv, bool raiseCollected)
    {
        // Checked at payment, not at the press, so two finished videos still pay once per enable.
        if (fixedTaken) return;
        fixedTaken = true;
        if (rvCollectButton != null) rvCollectButton.SetActive(false);
        var scoring = RunView.Scoring;
        if (markMultiplyByRv) scoring.multiplyByRv = true;
        int m = Cohort?.rvCollectMultiplier ?? 1;
        float r = RunView.FinishResult;
        // For a result of 40 and a multiplier of 3 this adds 40 × 2 = 80, while the text counts
        // from 40 to 120.
        scoring.AddToSoftCurrency(LevelWinRewards.FixedMultiplierCredit(r, m));
        if (raiseCollected) ActionsController.Instance.gameplayEvents.SendOnRvCollected();
        LevelWinRewards.CountText(score, r, r * m);
    }

    /// <summary>A roll-bar or gem multiplier was taken (each offer pays once itself): the extra coins on top of the win.</summary>
    public void OnRollRVTaken(float m) => LevelWinRewards.PayRoll(score, m);
}

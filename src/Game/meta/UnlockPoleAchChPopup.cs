using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The popup of a locked pole: its goal and progress, and one button that claims the pole once the goal is
/// met, or (for a video goal) plays the next video toward it.
/// </summary>
public class UnlockPoleAchChPopup : Behaviour
{
    public Text? achivementDesc;
    public Text? achProgress;
    public Image? achPoleIcon;
    public Button? UnlockingButton;
    public Text? UnlockingText;

    [NoClone] public AchPoleStoreButton? unlockChRef;
    [NoClone] public int curPoleProgress;
    [NoClone] public int watchCurProgress;
    // A video in flight: its answer goes to the pole it was asked for, and a second press waits for it.
    [NoClone] private AchievementPoleStore? videoFor;

    private AchievementPoleStore? Pole => unlockChRef?.achPoleRef;

    public void Open(AchPoleStoreButton _unlockChRef)
    {
        unlockChRef = _unlockChRef;
        var pole = Pole;
        if (pole == null) return;
        if (achivementDesc != null) achivementDesc.Value = pole.poleAchievementDescription;
        PoleIcons.Paint(achPoleIcon, pole);
        SetButtonState();
        GameObject.SetActive(true);
    }

    public void SetButtonState()
    {
        var pole = Pole;
        if (pole == null) return;
        curPoleProgress = PoleGoals.Progress(pole);
        bool met = curPoleProgress >= pole.targetToReach;
        if (met)
        {
            SetButton(true, "解锁");
            if (unlockChRef != null && unlockChRef.RedPointTip != null) unlockChRef.RedPointTip.SetActive(true);
        }
        else if (pole.poleAchType == PoleAchievementType.WatchVideo) SetButton(true, "去观看");
        else SetButton(false, "解锁");
        if (achProgress != null)
            achProgress.Value = curPoleProgress.ToString(CultureInfo.InvariantCulture) + "/" + pole.targetToReach.ToString(CultureInfo.InvariantCulture);
    }

    private void SetButton(bool interactable, string caption)
    {
        if (UnlockingButton != null) UnlockingButton.Interactable = interactable;
        if (UnlockingText != null) UnlockingText.Value = caption;
    }

    public void OnRVButton()
    {
        var pole = Pole;
        var button = unlockChRef;
        if (pole == null || button == null || !button.IsLocked) return;
        bool met = curPoleProgress >= pole.targetToReach;
        if (pole.poleAchType == PoleAchievementType.WatchVideo && !met)
        {
            if (videoFor != null) return;
            videoFor = pole;
            AdsFacade.ShowRewardedVideo(ok =>
            {
                var asked = videoFor;
                videoFor = null;
                if (ok && asked != null) VideoEnd(asked);
            });
            return;
        }
        // Without the goal met there is nothing to claim (the button is not pressable then, but a scripted press can come).
        if (!met) return;
        Claim(button, pole);
        if (pole.poleAchType != PoleAchievementType.WatchVideo) SavedData.Instance.SetPoleWaitUnlock(pole.poleName, 0);
        Close();
    }

    private static void Claim(AchPoleStoreButton button, AchievementPoleStore pole)
    {
        ActionsController.Instance.gameplayEvents.SendOnAchPoleCompleted(pole);
        button.Setup();
        button.IsCanUnLock = false;
    }

    public void VideoEnd() { if (Pole is { } pole) VideoEnd(pole); }

    private void VideoEnd(AchievementPoleStore pole)
    {
        var saved = SavedData.Instance;
        watchCurProgress = saved.GetPoleVideos(pole.poleName) + 1;
        saved.SetPoleVideos(pole.poleName, watchCurProgress);
        ActionsController.Instance.gameplayEvents.SendOnPoleWatchVideo();
        if (ReferenceEquals(pole, Pole)) SetButtonState();
        EventPoints.Send("VideoForPoleSkin", saved.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void Close() => GameObject.SetActive(false);
}

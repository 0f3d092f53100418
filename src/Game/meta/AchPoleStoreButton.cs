using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// One pole of the pole store: its goal while locked (a tap opens the progress popup), its icon once owned
/// (a tap selects it, and the preview and the run's pole take its material).
/// </summary>
public class AchPoleStoreButton : Behaviour
{
    public AchPoleStoreLockButton? lockButton;
    public AchPoleStoreUnlockButton? unlockButton;
    /// <summary>The locked icon's shape by goal type (level, video, coins).</summary>
    public List<SpriteShape> LockedIcon = new() { SpriteShape.Lock, SpriteShape.Play, SpriteShape.Diamond };
    public Image? lockedIcon;
    public GameObject? RedPointTip;

    [NoClone] public bool IsCanUnLock;
    [NoClone] public AchievementPoleStore? achPoleRef;
    [NoClone] public int curPoleProgress;
    [NoClone] private Action? onSelectOtherPole;

    public string PoleName => achPoleRef?.poleName ?? "";
    public PoleAchievementType PoleType => achPoleRef?.poleAchType ?? PoleAchievementType.CompleteLevel;
    public bool IsLocked => !SavedData.Instance.IsPoleUnlocked(PoleName);
    public bool IsSelected => SavedData.Instance.SelectedPole == PoleName;

    public void InitStoreButton(AchievementPoleStore _achPoleRef)
    {
        achPoleRef = _achPoleRef;
        if (lockButton != null) lockButton.SetTarget(_achPoleRef.targetToReach, _achPoleRef.poleAchType);
        if (unlockButton != null) unlockButton.SetIcon(_achPoleRef);
    }

    public void Setup()
    {
        if (achPoleRef == null) return;
        bool locked = IsLocked;
        if (lockButton != null) lockButton.GameObject.SetActive(locked);
        if (unlockButton != null) unlockButton.GameObject.SetActive(!locked);
        curPoleProgress = PoleGoals.Progress(achPoleRef);
        bool met = curPoleProgress >= achPoleRef.targetToReach;
        // The marker points at a pole waiting to be claimed; an owned pole has nothing to claim.
        if (RedPointTip != null) RedPointTip.SetActive(met && locked);
        if (met)
        {
            if (locked) SavedData.Instance.SetPoleWaitUnlock(PoleName, 1);
            IsCanUnLock = true;
        }
        if (IsSelected) Select();
        if (locked && lockedIcon != null)
        {
            int i = (int)achPoleRef.poleAchType;
            if (i >= 0 && i < LockedIcon.Count) lockedIcon.Shape = LockedIcon[i];
        }
    }

    public void OnAchPoleStoreButton()
    {
        if (achPoleRef == null) return;
        if (IsLocked)
        {
            var popup = UIManager.Instance?.unlockPoleAchPopup;
            if (popup != null) popup.Open(this);
            return;
        }
        ActionsController.Instance.gameplayEvents.SendOnStoreSelectButton();
        Select();
    }

    public void Select()
    {
        if (achPoleRef == null || IsLocked) return;
        SavedData.Instance.SelectedPole = PoleName;
        if (unlockButton != null) unlockButton.SetSelect(true);
        var play = ActionsController.Instance.gameplayEvents;
        onSelectOtherPole ??= OnSelectOtherPole;
        // Once: Setup on an already selected button must not subscribe twice.
        play.onStoreSelectButton -= onSelectOtherPole;
        play.onStoreSelectButton += onSelectOtherPole;
        var material = PoleMaterials.Resolve(achPoleRef.poleMaterial);
        if (material != null) play.SendOnStorePoleChanged(material);
    }

    public void OnSelectOtherPole()
    {
        if (unlockButton != null) unlockButton.SetSelect(false);
        if (onSelectOtherPole != null) ActionsController.Instance.gameplayEvents.onStoreSelectButton -= onSelectOtherPole;
    }

    protected override void OnDisable() => OnSelectOtherPole();
}

using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The panel of an achievement skin: what it asks for and how far the player is, with one rewarded video to
/// unlock it at once; and, over the main page, the news that an achievement has unlocked its skin.
/// </summary>
public class UnlockAchChPopup : Behaviour
{
    public Text? title;
    public Text? characterName;
    public Text? achivementDesc;
    public Text? achProgress;
    public Image? progressFill;
    /// <summary>Shown while the skin is locked: the video offer.</summary>
    public GameObject? lockedState;
    /// <summary>Shown once it is unlocked: the confirmation.</summary>
    public GameObject? unlockedState;

    [NoClone] public AchievementStoreCharacterDesign? unlockChRef;
    [NoClone] private Action? onUnlocked;
    [NoClone] private bool videoAsked;

    private static AchievementManager? Manager => GameManager.Instance?.achManager;

    /// <summary>Opens the panel for a locked achievement skin; <paramref name="_onUnlocked"/> runs after a video unlocked it.</summary>
    public void Open(AchievementStoreCharacterDesign _unlockChRef, Action? _onUnlocked = null)
    {
        unlockChRef = _unlockChRef;
        onUnlocked = _onUnlocked;
        videoAsked = false;
        Show(SavedData.Instance.IsCharacterUnlocked(_unlockChRef.characterInfo.characterName));
    }

    /// <summary>Shows the next skin an achievement unlocked since the panel last told of one; false when there is none.</summary>
    public bool TryShowUnlocked()
    {
        var manager = Manager;
        if (manager == null || manager.newlyUnlocked.Count == 0) return false;
        unlockChRef = manager.newlyUnlocked[0];
        manager.newlyUnlocked.RemoveAt(0);
        onUnlocked = null;
        Show(true);
        return true;
    }

    private void Show(bool unlocked)
    {
        var design = unlockChRef;
        if (design == null) return;
        string name = design.characterInfo.characterName;
        int progress = Manager?.GetProgress(name) ?? SavedData.Instance.GetAchProgress(name);
        if (title != null) title.Value = unlocked ? "解锁成功" : "成就皮肤";
        if (characterName != null) characterName.Value = name;
        if (achivementDesc != null) achivementDesc.Value = design.achievementDescription;
        string target = design.targetToReach.ToString(CultureInfo.InvariantCulture);
        if (achProgress != null) achProgress.Value = (unlocked ? target : progress.ToString(CultureInfo.InvariantCulture)) + "/" + target;
        if (progressFill != null) progressFill.FillAmount = unlocked || design.targetToReach <= 0 ? 1f : Math.Clamp(progress / design.targetToReach, 0f, 1f);
        if (lockedState != null) lockedState.SetActive(!unlocked);
        if (unlockedState != null) unlockedState.SetActive(unlocked);
        GameObject.SetActive(true);
    }

    public void OnRVButton()
    {
        var design = unlockChRef;
        if (design == null || videoAsked || SavedData.Instance.IsCharacterUnlocked(design.characterInfo.characterName)) return;
        videoAsked = true;
        var done = onUnlocked;
        AdsFacade.ShowRewardedVideo(ok =>
        {
            videoAsked = false;
            if (!ok) return;
            // A skin bought with a video is no achievement news: the marker stays as it was.
            SavedData.Instance.UnlockCharacter(design.characterInfo.characterName);
            done?.Invoke();
            if (ReferenceEquals(unlockChRef, design)) Close();
        });
    }

    public void Close() => GameObject.SetActive(false);
}

/*
 * InitStoreButton binds the button to its design and picks one of two locked looks; Setup then
 * shows the locked or unlocked side from the saved data. A tap on a locked skin opens a popup,
 * while a tap on an unlocked one goes through Select, which saves the choice and announces the
 * character. The selected button listens to onStoreSelectButton, so that the next choice made
 * elsewhere clears its mark. InitStoreButton must run before Setup, which relies on the looks it
 * picks.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>One achievement skin in the store: locked with its goal and progress until the achievement unlocks it, then selectable.</summary>
public class AchChStoreButton : Behaviour
{
    public UILockCharacter? lockUI;
    public UILockWithPreview? lockedWithPreview;
    public UIUnlockCharacter? unlockedUI;
    public Image? lockedProgressFill;
    public Image? lockedWithPreviewFill;
    /// <summary>The goal's text under the locked look.</summary>
    public Text? goalText;

    [NoClone] public AchievementStoreCharacterDesign scd = new();
    [NoClone] public float chRotAnimSpeed;
    [NoClone] public UILockCharacter? lockedUI;
    [NoClone] public Image? progressFill;
    [NoClone] private Action? hSelect;
    /// <summary>
    /// True while hSelect is attached, which keeps repeated Select calls from attaching it twice.
    /// </summary>
    [NoClone] private bool subscribed;

    public string CharacterName => scd.characterInfo.characterName;
    public bool IsLocked => !SavedData.Instance.IsCharacterUnlocked(CharacterName);
    public bool IsSelected => SavedData.Instance.SelectedCharacter == CharacterName;

    public void InitStoreButton(AchievementStoreCharacterDesign _scd, float _chRotAnimSpeed)
    {
        scd = _scd;
        chRotAnimSpeed = _chRotAnimSpeed;
        if (unlockedUI != null) unlockedUI.SetCharacterImage(_scd.characterInfo);
        var ui = DesignData.LoadedCohort?.uiSettings;
        // Tab index 1 uses the plain lock; any other index, or no settings, uses the lock with a
        // preview.
        bool plain = ui != null && ui.storePageTabIndex == 1;
        lockedUI = plain ? lockUI : lockedWithPreview;
        progressFill = plain ? lockedProgressFill : lockedWithPreviewFill;
        if (!plain && lockedWithPreview != null) lockedWithPreview.SetCharacterIcon(_scd.characterInfo);
        // The look not chosen is hidden here for good, as Setup switches only lockedUI.
        var unused = plain ? (UILockCharacter?)lockedWithPreview : lockUI;
        if (unused != null) unused.GameObject.SetActive(false);
        // No manager or no progress counts as 0, and progress beyond the goal shows as a full bar.
        if (progressFill != null) progressFill.FillAmount = Math.Clamp(AchievementManager.Instance?.GetFloatProgress(CharacterName) ?? 0f, 0f, 1f);
        if (goalText != null) goalText.Value = _scd.achievementDescription;
    }

    public void Setup()
    {
        bool locked = IsLocked;
        if (lockedUI != null) lockedUI.GameObject.SetActive(locked && !IsSelected);
        if (goalText != null) goalText.GameObject.SetActive(locked);
        if (unlockedUI != null) unlockedUI.GameObject.SetActive(!locked);
        // Selecting again restores the mark and the subscription that OnDisable removed.
        if (IsSelected) Select();
        else if (unlockedUI != null) unlockedUI.SetSelect(false);
    }

    public void OnStoreChButton()
    {
        if (IsLocked)
        {
            UIManager.Instance?.unlockAchPopup?.GameObject.SetActive(true);
            return;
        }
        if (IsSelected) return;
        // The event must go out before Select: it makes the previously selected button drop its
        // mark and unsubscribe. In the reverse order this button would already be listening and
        // would clear its own mark.
        ActionsController.Instance.gameplayEvents.SendOnStoreSelectButton();
        Select();
    }

    public void Select()
    {
        if (IsLocked) return;
        // Saved before the prefab is loaded, so the choice stands even if no template is found and
        // no change is announced.
        SavedData.Instance.SelectedCharacter = CharacterName;
        if (unlockedUI != null) unlockedUI.SetSelect(true);
        var e = ActionsController.Instance.gameplayEvents;
        if (!subscribed)
        {
            e.onStoreSelectButton += hSelect ??= OnSelectButton;
            subscribed = true;
        }
        var prefab = scd.characterInfo.characterPrefab;
        var proto = prefab.IsSet ? Templates.Load(prefab.path) : null;
        if (proto != null) e.SendOnStoreCharacterChanged(proto, chRotAnimSpeed);
    }

    public void OnSelectButton()
    {
        if (unlockedUI != null) unlockedUI.SetSelect(false);
        Unsubscribe();
    }

    /// <summary>
    /// A hidden button drops its mark and subscription, but the saved selection stays.
    /// </summary>
    protected override void OnDisable() => OnSelectButton();

    /// <summary>
    /// Leaves the mark alone and only detaches the handler, so the event keeps no reference to a
    /// destroyed button.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        ActionsController.Instance.gameplayEvents.onStoreSelectButton -= hSelect;
    }

    public override string ToString() => CharacterName + " " + scd.targetToReach.ToString(CultureInfo.InvariantCulture);
}

/*
 * Shows one skin as locked or owned and makes it the selected skin when tapped. InitStoreButton
 * must come first, as it stores the skin and picks the locked look; Setup then redraws the button
 * from SavedData and can be repeated. The selected button listens to onStoreSelectButton, so a tap
 * on another button clears its mark and its subscription. Being disabled drops both as well, and
 * the next Setup restores them through Select.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>One coin skin in a store section: locked (with the roulette highlight) or owned (tap to select).</summary>
public class CharacterStoreButton : Behaviour
{
    public UILockCharacter? lockUI;
    public UILockWithPreview? lockWithPreview;
    public UIUnlockCharacter? unlockedUI;
    public GameObject? UnlockedParticleSystem;

    [NoClone] public StoreCharacterDesign scd = new();
    [NoClone] public float chRotAnimSpeed;
    /// <summary>
    /// Whichever of lockUI and lockWithPreview InitStoreButton chose; the other one is switched
    /// off.
    /// </summary>
    [NoClone] public UILockCharacter? lockedUI;
    [NoClone] private Action? hSelect;
    [NoClone] private bool subscribed;

    public string CharacterName => scd.characterName;
    public bool IsLocked => !SavedData.Instance.IsCharacterUnlocked(CharacterName);
    public bool IsSelected => SavedData.Instance.SelectedCharacter == CharacterName;

    public void InitStoreButton(StoreCharacterDesign _scd, float _chRotAnimSpeed)
    {
        scd = _scd;
        chRotAnimSpeed = _chRotAnimSpeed;
        if (unlockedUI != null) unlockedUI.SetCharacterImage(_scd);
        var ui = DesignData.LoadedCohort?.uiSettings;
        // Tab index 1 uses the plain lock; any other index, or no loaded cohort, uses the lock
        // with a preview.
        bool plain = ui != null && ui.storePageTabIndex == 1;
        lockedUI = plain ? lockUI : lockWithPreview;
        if (!plain && lockWithPreview != null) lockWithPreview.SetCharacterIcon(_scd);
        // Only the look in use is ever shown.
        var unused = plain ? (UILockCharacter?)lockWithPreview : lockUI;
        if (unused != null) unused.GameObject.SetActive(false);
    }

    public void Setup()
    {
        bool locked = IsLocked;
        if (lockedUI != null)
        {
            lockedUI.GameObject.SetActive(locked && !IsSelected);
            lockedUI.Unselect();
        }
        if (unlockedUI != null) unlockedUI.GameObject.SetActive(!locked);
        if (IsSelected) Select();
        else if (unlockedUI != null) unlockedUI.SetSelect(false);
    }

    public void OnStoreChButton()
    {
        if (IsLocked || IsSelected) return;
        // Sent before Select, so the previously selected button unmarks itself while this one
        // isn't subscribed yet. In the reverse order this button would receive the event too and
        // unselect itself.
        ActionsController.Instance.gameplayEvents.SendOnStoreSelectButton();
        Select();
    }

    public void Select()
    {
        if (IsLocked) return;
        var saved = SavedData.Instance;
        // Tracked before SelectedCharacter is overwritten, otherwise previous_skin would equal the
        // new one.
        ZVAnalytics.TrackCustomEvent("skin_select", new Dictionary<string, object> { ["previous_skin"] = saved.SelectedCharacter, ["new_skin"] = CharacterName });
        saved.SelectedCharacter = CharacterName;
        if (unlockedUI != null) unlockedUI.SetSelect(true);
        var e = ActionsController.Instance.gameplayEvents;
        // The flag keeps repeated Setup calls on the selected skin from subscribing twice, and the
        // cached hSelect lets Unsubscribe remove the same delegate.
        if (!subscribed)
        {
            e.onStoreSelectButton += hSelect ??= OnSelectButton;
            subscribed = true;
        }
        // A skin without a prefab, or whose template doesn't load, is still selected; just the
        // preview event is left out.
        var proto = scd.characterPrefab.IsSet ? Templates.Load(scd.characterPrefab.path) : null;
        if (proto != null) e.SendOnStoreCharacterChanged(proto, chRotAnimSpeed);
    }

    public void OnSelectButton() => Unselect();

    public void Unselect()
    {
        if (unlockedUI != null) unlockedUI.SetSelect(false);
        Unsubscribe();
    }

    public void SelectLocked(bool _select)
    {
        if (lockedUI == null) return;
        if (_select) lockedUI.Select();
        else lockedUI.Unselect();
    }

    protected override void OnDisable()
    {
        if (unlockedUI != null) unlockedUI.SetSelect(false);
        Unsubscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        ActionsController.Instance.gameplayEvents.onStoreSelectButton -= hSelect;
    }
}

/*
 * Ties input fields, lists and toggles to the saved data, the design data and the running
 * managers. OnEnable attaches the handlers, then fills the lists and sets the toggles from the
 * current state; OnDisable detaches them. A handler reads its control, stores or passes on the
 * value, and, where the change can alter what the lists show, ends in AfterChange, which fills
 * them again. Those refreshes write to the controls without notifying, because a notifying write
 * would run the handlers and apply a change nobody made.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The testers' panel of the main page: cohort (from the list or typed, optionally forced across restarts),
/// level, progress reset, coins, environment skin, camera design, sound set, camera background, hiding the
/// character or the UI, the finger marker, and the offline substitute ad.
/// </summary>
public class UIDebugPanel : Behaviour
{
    public InputField? soundIndexInput;
    public InputField? levelInput;
    public InputField? cohortInput;
    public InputField? coinInput;
    public InputField? cameraBgColor;

    public Dropdown? envSkinDropDown;
    public Dropdown? cohortDropDown;
    public Dropdown? cameraDropDown;

    public Toggle? forceDebugCohort;
    public Toggle? hideCharacter;
    public Toggle? trackFinger;

    [NoClone] public List<string> envSkinOptions = new();
    /// <summary>
    /// Holds the names in the order of the dropdown's entries, since OnDropDownCohortChanged uses
    /// the selected index to look up the name here.
    /// </summary>
    [NoClone] public List<string> cohortOptions = new();
    [NoClone] public List<string> cameraOptions = new();

    /// <summary>
    /// Kept in fields so that Listen(false) removes the same delegates that Listen(true) added.
    /// </summary>
    [NoClone] private Action<string>? onSound, onLevel, onCohort, onCoins, onColor;
    [NoClone] private Action<int>? onEnvSkin, onCohortList, onCamera;
    [NoClone] private Action<bool>? onForce, onHide, onTrack;
    /// <summary>
    /// True while the handlers are attached. It makes a repeated Listen call with the same value do
    /// nothing, so no handler is attached twice and run twice for one edit.
    /// </summary>
    [NoClone] private bool listening;

    protected override void OnEnable()
    {
        Listen(true);
        FillLists();
        RefreshToggles();
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        if (on == listening) return;
        listening = on;
        // Created on the first call and reused after that. The lambdas drop the value they receive
        // because those handlers read their control themselves; the three toggle handlers take the
        // value directly.
        onSound ??= _ => OnSoundIndexChanged();
        onLevel ??= _ => OnLevelProgressionChanged();
        onCohort ??= _ => OnCohortChanged();
        onCoins ??= _ => OnSetCoinAmount();
        onColor ??= _ => OnChangeCameraColor();
        onEnvSkin ??= _ => OnChangeEnvSkin();
        onCohortList ??= _ => OnDropDownCohortChanged();
        onCamera ??= _ => OnCameraIndexChanged();
        onForce ??= OnForceDebugCohort;
        onHide ??= OnToogleCharacter;
        onTrack ??= OnToggleTrackFinger;
        Bind(soundIndexInput, onSound, on);
        Bind(levelInput, onLevel, on);
        Bind(cohortInput, onCohort, on);
        Bind(coinInput, onCoins, on);
        Bind(cameraBgColor, onColor, on);
        Bind(envSkinDropDown, onEnvSkin, on);
        Bind(cohortDropDown, onCohortList, on);
        Bind(cameraDropDown, onCamera, on);
        Bind(forceDebugCohort, onForce, on);
        Bind(hideCharacter, onHide, on);
        Bind(trackFinger, onTrack, on);
    }

    /// <summary>
    /// A control that is not assigned is skipped, here and in the other overloads, so a panel can
    /// leave some of them out.
    /// </summary>
    private static void Bind(InputField? f, Action<string> a, bool on)
    {
        if (f == null) return;
        if (on) f.OnEndEdit.AddListener(a); else f.OnEndEdit.RemoveListener(a);
    }

    private static void Bind(Dropdown? d, Action<int> a, bool on)
    {
        if (d == null) return;
        if (on) d.OnValueChanged.AddListener(a); else d.OnValueChanged.RemoveListener(a);
    }

    private static void Bind(Toggle? t, Action<bool> a, bool on)
    {
        if (t == null) return;
        if (on) t.OnValueChanged.AddListener(a); else t.OnValueChanged.RemoveListener(a);
    }

    /// <summary>The three lists from the design data, each showing what is in use now.</summary>
    public void FillLists()
    {
        envSkinOptions.Clear();
        foreach (var skin in DesignData.EnvironmentSettings.environmentSkins) envSkinOptions.Add(skin.environtmentName);
        Fill(envSkinDropDown, envSkinOptions, GameManager.Instance?.loadedEnvironmentSkin?.environtmentName);

        // Blank and repeated names are left out, so an index into this list can differ from one
        // into availableCohorts.
        cohortOptions.Clear();
        foreach (var name in DesignData.CohortSettings.availableCohorts)
            if (!string.IsNullOrEmpty(name) && !cohortOptions.Contains(name)) cohortOptions.Add(name);
        // With no saved choice nothing is selected; the caption still says which cohort runs.
        if (cohortDropDown != null) cohortDropDown.EmptyCaption = (DesignData.LoadedCohort?.name ?? "-") + " (loaded)";
        Fill(cohortDropDown, cohortOptions, SavedData.Instance.CohortName);

        cameraOptions.Clear();
        foreach (var cam in DesignData.CameraSettings.cameraDesign) cameraOptions.Add(cam.cameraName);
        Fill(cameraDropDown, cameraOptions, DesignData.LoadedCohort?.cameraName);
    }

    private static void Fill(Dropdown? d, List<string> options, string? selected)
    {
        if (d == null) return;
        d.ClearOptions();
        foreach (var o in options) d.AddOption(o);
        // -1 selects nothing; it is used for a null name, and IndexOf returns it for a name that
        // is not among the options.
        d.SetValueWithoutNotify(selected == null ? -1 : options.IndexOf(selected));
    }

    /// <summary>The toggles show the saved debug state; the cross-promotion stays out of the testers' way.</summary>
    public void RefreshToggles()
    {
        var saved = SavedData.Instance;
        forceDebugCohort?.SetIsOnWithoutNotify(saved.ForceDebugCohort);
        hideCharacter?.SetIsOnWithoutNotify(saved.debugHideCharacter);
        trackFinger?.SetIsOnWithoutNotify(saved.debugTrackFinger);
        AdsFacade.Publisher.HideCrossPromo();
    }

    /// <summary>
    /// Applies a cohort picked from the list. An index outside the list, such as -1 for no
    /// selection, and the cohort that is already saved are both ignored.
    /// </summary>
    public void OnDropDownCohortChanged()
    {
        if (cohortDropDown == null) return;
        int i = cohortDropDown.Value;
        if (i < 0 || i >= cohortOptions.Count) return;
        string name = cohortOptions[i];
        var saved = SavedData.Instance;
        if (name == saved.CohortName) return;
        // The force flag and the name are stored before SetCohortId, so whatever it sets off can
        // already read them from SavedData.
        saved.ForceDebugCohort = true;
        saved.CohortName = name;
        GameManager.Instance?.SetCohortId(name);
        AfterChange();
    }

    /// <summary>
    /// Applies a typed cohort name. Unlike the list, it also goes ahead when the name is the saved
    /// one, so typing it again applies the cohort once more; blank input is ignored.
    /// </summary>
    public void OnCohortChanged()
    {
        string name = (cohortInput?.Value ?? "").Trim();
        if (name.Length == 0) return;
        var saved = SavedData.Instance;
        saved.ForceDebugCohort = true;
        var list = DesignData.CohortSettings.availableCohorts;
        // Only a name whose design loads joins the available cohorts, and joining them is what
        // lets AfterChange show it as selected. The Contains test keeps it from being added twice.
        if (DesignAssets.LoadNamed<CohortDesign>(CohortSettings.Folder, name) != null && !list.Contains(name)) list.Add(name);
        saved.CohortName = name;
        GameManager.Instance?.SetCohortId(name);
        AfterChange();
    }

    public void OnForceDebugCohort(bool force) => SavedData.Instance.ForceDebugCohort = force;

    /// <summary>
    /// Typing 5 passes 4, and typing 0 passes 0. Input that is not a number leaves the level alone
    /// and only refreshes the panel.
    /// </summary>
    public void OnLevelProgressionChanged()
    {
        // The tester types the 1-based level number.
        if (TryInt(levelInput, out int level)) GameManager.Instance?.SetLevelProgression(Math.Max(0, level - 1));
        AfterChange();
    }

    public void OnResetProgression()
    {
        GameManager.Instance?.ResetProgression();
        AfterChange();
    }

    /// <summary>
    /// The typed number replaces the balance and is not added to it. The event is sent after the
    /// new balance is stored, so a listener that reads it gets the new amount.
    /// </summary>
    public void OnSetCoinAmount()
    {
        if (!TryInt(coinInput, out int coins)) return;
        SavedData.Instance.SoftCurrency = coins;
        ActionsController.Instance.gameplayEvents.SendOnSoftCurrencyChanged();
    }

    public void OnSoundIndexChanged()
    {
        if (TryInt(soundIndexInput, out int index)) GameManager.Instance?.SetSoundIndex(index);
    }

    public void OnChangeEnvSkin()
    {
        if (envSkinDropDown?.SelectedText is not { } name) return;
        GameManager.Instance?.ChangeEnvironmentSkin(name);
        AfterChange();
    }

    /// <summary>
    /// Changes the camera of the loaded cohort; the choice is not written to SavedData here.
    /// Picking the current camera returns early, which spares rebuilding the character. SetCamera
    /// has to come before CreateCharacter so that the new character can be built with the new
    /// camera.
    /// </summary>
    public void OnCameraIndexChanged()
    {
        var cohort = DesignData.LoadedCohort;
        if (cameraDropDown?.SelectedText is not { } name || cohort == null) return;
        if (name == cohort.cameraName) return;
        cohort.SetCamera(name);
        PlayerController.Instance?.CreateCharacter();
        AfterChange();
    }

    public void OnChangeCameraColor()
    {
        string hex = (cameraBgColor?.Value ?? "").Trim();
        // Stored before the player is looked up, so the choice is kept even when there is no
        // player. DebugChangeCameraColor takes no argument, so the value has to be in place before
        // that call.
        SavedData.Instance.debugCameraHexColor = hex;
        var player = PlayerController.Instance;
        if (player == null) return;
        // Cleared, the camera goes back to the skin's own background.
        if (hex.Length == 0) player.SetLightSettings();
        else player.DebugChangeCameraColor();
    }

    /// <summary>
    /// A toggle that is on means hidden. The value is stored first because DebugHideCharacter is
    /// not given it.
    /// </summary>
    public void OnToogleCharacter(bool enable)
    {
        SavedData.Instance.debugHideCharacter = enable;
        PlayerController.Instance?.DebugHideCharacter();
    }

    public void OnToggleTrackFinger(bool enable)
    {
        SavedData.Instance.debugTrackFinger = enable;
        UIManager.Instance?.EnableThumbTracking(enable);
    }

    public void OnHideUI()
    {
        UIManager.Instance?.EnableUI(false);
        GameObject.SetActive(false);
    }

    /// <summary>Plays the offline substitute ad, which no flow of the game shows by itself.</summary>
    public void OnShowSubstituteAd() => FlightModeController.Instance?.ShowAds(NoOp);

    /// <summary>Closes as the main page's debug button does, so the cross-promotion comes back with it.</summary>
    public void OnClose()
    {
        // OnDebugButton is used only when this object is the main page's debug panel and is
        // showing; in other cases the panel just switches itself off.
        if (UIManager.Instance?.mainPage is MainPage main && main.debugPanel == GameObject && GameObject.ActiveSelf) main.OnDebugButton();
        else GameObject.SetActive(false);
    }

    /// <summary>
    /// ShowAds is given this as its callback because nothing here has to follow the ad.
    /// </summary>
    private static void NoOp() { }

    // Reloading a cohort or level reopens the main page; the panel stays open over it with its lists in step.
    private void AfterChange()
    {
        // The change may have closed the panel. Nothing needs refreshing then, because OnEnable
        // fills everything at the next opening.
        if (!GameObject.ActiveInHierarchy) return;
        FillLists();
        RefreshToggles();
    }

    /// <summary>
    /// Reads a field as a whole number whatever the device's language. It returns false for a
    /// missing field and for text that is empty, not a whole number or too large for an int: " 12 "
    /// and "-3" pass, "1.5" and "1,000" do not.
    /// </summary>
    private static bool TryInt(InputField? field, out int value)
    {
        value = 0;
        return field != null && int.TryParse(field.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}

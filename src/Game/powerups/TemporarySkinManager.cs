using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// A locked character worn for one run (the start boost can dress the runner in one). The character worn
/// before is kept in the preferences, so the loan ends even after the app was closed.
/// </summary>
public sealed class TemporarySkinManager : Singleton<TemporarySkinManager>
{
    public const string PREVIOUS_SKIN_SAVE = "TomblaTemporarySkinPreviousSave";

    /// <summary>The selected character is one the player does not own.</summary>
    public bool HasTemporarySkin
    {
        get
        {
            var saved = SavedData.Instance;
            return !string.IsNullOrEmpty(saved.SelectedCharacter) && !saved.IsCharacterUnlocked(saved.SelectedCharacter);
        }
    }

    public override void Init()
    {
        var c = DesignData.LoadedCohort;
        // Without the end-of-level pages to decide, a loan never outlives the session.
        if (HasTemporarySkin && c != null && !c.temporarySkinSettings.UseEndPopup) RemoveTemporarySkin();
    }

    public void SetTemporarySkin(StoreCharacterDesign skin)
    {
        var saved = SavedData.Instance;
        PlayerPrefs.SetString(PREVIOUS_SKIN_SAVE, saved.SelectedCharacter);
        saved.SelectedCharacter = skin.characterName;
        ActionsController.Instance.gameplayEvents.SendOnRecreateCharacter();
    }

    public void RemoveTemporarySkin()
    {
        if (!HasTemporarySkin) return;
        var saved = SavedData.Instance;
        string previous = PlayerPrefs.GetString(PREVIOUS_SKIN_SAVE, "");
        saved.SelectedCharacter = saved.IsCharacterUnlocked(previous) ? previous : saved.GetFirstUnlockedCharName();
        ActionsController.Instance.gameplayEvents.SendOnRecreateCharacter();
    }
}

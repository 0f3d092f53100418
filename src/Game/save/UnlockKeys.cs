namespace Skyrail.Game.Save;

/// <summary>
/// Preference keys of unlocked characters and poles. A plain name is its own key, as saves have always
/// stored it; a name that equals another saved key, or starts like a family of keys, is stored under
/// <see cref="CharacterPrefix"/> or <see cref="PolePrefix"/> instead, and so is a pole that shares a
/// character's name, so no two things ever read one key.
/// </summary>
public static class UnlockKeys
{
    public const string CharacterPrefix = "Unlocked.Character.";
    public const string PolePrefix = "Unlocked.Pole.";

    // Every fixed key the game and its features write.
    private static readonly HashSet<string> FixedKeys = new(StringComparer.Ordinal)
    {
        "TomblaKit_Cohort", "SelectedCharacter", "SelectedPole", "CurrentLevelIndex", "PlayerSkinVideo_DayTime",
        "PlayerTaskReset_DayTime", "DayUnLockSkinCount_", "DayPassLevelCount_", "DayShareGameCount_", "BestScore",
        "CurrentScore", "SoftCurrency", "IdleCoinsLevel", "PowerPoleLevel", "IsVibrationOn", "IsSoundOn", "ForceDebugCohort",
        "LastPause", "DayTask1Complete_", "DayTask2Complete_", "DayTask3Complete_", "DayTask4Complete_",
        "DayTask1HaveNotRecived_", "DayTask2HaveNotRecived_", "DayTask3HaveNotRecived_", "DayTask4HaveNotRecived_",
        "DayTaskHaveClicked_", "PlayerSkinVideo_", "UserId", "KQRecordDate", "savedSkinIndex", "savedSkinLevel",
        "KQIsSigned", "KQIsDailyWheel", "KQAdvWheelNumber", "KQSignDayNum", "KQHaveShowPrivacy", "Watchvideo",
        "TomblaSkinProgressionSave", "TomblaNextSkinSave", "TomblaPreviewSkinLastLevelShownSave",
        "TomblaTemporarySkinPreviousSave", "TomblaLastChestCollectSave", "TomblaKit_GameCount",
    };

    // Families of keys built from a prefix and a name (achievement progress, pole waits, these keys).
    private static readonly string[] Prefixes = { "Ach_", "Pole_", "IsWaitUnlock", CharacterPrefix, PolePrefix };

    /// <summary>Whether a bare name would read or overwrite a key that is not its own.</summary>
    public static bool IsReserved(string name)
    {
        if (FixedKeys.Contains(name)) return true;
        foreach (var p in Prefixes)
            if (name.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    public static string Character(string name) => IsReserved(name) ? CharacterPrefix + name : name;

    /// <summary>A pole's key; <paramref name="store"/> tells whether a character already holds the bare name.</summary>
    public static string Pole(string name, StoreSettings store)
        => IsReserved(name) || store.IsCharacterName(name) ? PolePrefix + name : name;
}

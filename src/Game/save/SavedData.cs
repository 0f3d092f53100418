using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Game.Save;

/// <summary>
/// The player's persistent state. Every setter writes its key at once; reading an absent key writes the
/// default. Constructed on first use, which also runs the daily resets.
/// </summary>
public sealed partial class SavedData
{
    // The loaded save and its clock belong to the host: a fresh host reads the store again.
    private sealed class State
    {
        internal SavedData? instance;
        internal IClock clock = new SystemClock();

        // Event points ("victory" and others) report the saved level index, unless told otherwise.
        public State()
        {
            if (!EventPoints.HasLevelIndexSource) EventPoints.CurrentLevelIndex = static () => Instance.CurrentLevelIndex;
        }
    }

    private static State S => EngineHost.Current.Local<State>();

    private static IClock clock => S.clock;

    public static SavedData Instance => S.instance ??= new SavedData();

    public const string CurrentLevelIndexKey = "CurrentLevelIndex";

    /// <summary>The highest saved level index: level numbers up to 100,000 still fit the level labels.</summary>
    public const int MaxLevelIndex = 99_999;

    /// <summary>The clock for dates and pause times.</summary>
    public static IClock Clock
    {
        get => S.clock;
        set => S.clock = value ?? new SystemClock();
    }

    /// <summary>A restart on the same clock: the next use reads the store again and runs the daily resets.</summary>
    public static void Reload() => S.instance = null;

    /// <summary>Forgets the instance (a fresh process); the next use reads the store again.</summary>
    public static void Reset()
    {
        var s = S;
        s.instance = null;
        s.clock = new SystemClock();
    }

    private string cohortName;
    private string selectedCharacter;
    private string selectedPole;
    private int currentLevelIndex;
    private string playerSkinVideoDay;
    private string taskResetDay;
    private int dayUnLockSkinCount;
    private int dayPassLevelCount;
    private int dayShareGameCount;
    private int bestScore;
    private int currentScore;
    private int softCurrency;
    private int idleCoinsLevel;
    private int powerPoleLevel;
    private bool isVibrationOn;
    private bool isSoundOn;
    private bool forceDebugCohort;
    private long lastPause;

    public readonly List<string> unlockedCharacters = new();
    public readonly List<string> unlockPoles = new();
    public bool hasShowTryUsePage;
    public bool debugHideCharacter;
    public bool debugTrackFinger;
    public string debugCameraHexColor = "";

    private SavedData()
    {
        cohortName = ReadString("TomblaKit_Cohort", "");
        selectedCharacter = ReadString("SelectedCharacter", "");
        selectedPole = ReadString("SelectedPole", "");
        currentLevelIndex = ReadInt(CurrentLevelIndexKey, 0, 0, MaxLevelIndex);
        playerSkinVideoDay = ReadString("PlayerSkinVideo_DayTime", "");
        taskResetDay = ReadString("PlayerTaskReset_DayTime", "");
        dayUnLockSkinCount = ReadInt("DayUnLockSkinCount_", 0, 0);
        dayPassLevelCount = ReadInt("DayPassLevelCount_", 0, 0);
        dayShareGameCount = ReadInt("DayShareGameCount_", 0, 0);
        bestScore = ReadInt("BestScore", 0, 0);
        currentScore = ReadInt("CurrentScore", 0, 0);
        softCurrency = ReadInt("SoftCurrency", 0, 0);
        idleCoinsLevel = ReadInt("IdleCoinsLevel", -1, -1);
        powerPoleLevel = ReadInt("PowerPoleLevel", -1, -1);
        isVibrationOn = ReadBool("IsVibrationOn", true);
        isSoundOn = ReadBool("IsSoundOn", true);
        forceDebugCohort = ReadBool("ForceDebugCohort", false);

        lastPause = clock.Now.Ticks;
        if (PlayerPrefs.HasKey(LastPauseKey)
            && long.TryParse(PlayerPrefs.GetString(LastPauseKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks))
            lastPause = ticks;

        RebuildUnlocks();
        // Instance must be set before the resets: they read properties that reach back here.
        S.instance = this;
        InitTaskData();
        InitPlayerSkinVideoData();
        AppManager.Instance.Init();
    }

    public string CohortName { get => cohortName; set { cohortName = value; PlayerPrefs.SetString("TomblaKit_Cohort", value); } }
    public string SelectedCharacter { get => selectedCharacter; set { selectedCharacter = value; PlayerPrefs.SetString("SelectedCharacter", value); } }
    public string SelectedPole { get => selectedPole; set { selectedPole = value; PlayerPrefs.SetString("SelectedPole", value); } }
    public int CurrentLevelIndex { get => currentLevelIndex; set { currentLevelIndex = InRange("CurrentLevelIndex", value, 0, MaxLevelIndex); PlayerPrefs.SetInt(CurrentLevelIndexKey, currentLevelIndex); } }
    public string PlayerSkinVideoDay { get => playerSkinVideoDay; set { playerSkinVideoDay = value; PlayerPrefs.SetString("PlayerSkinVideo_DayTime", value); } }
    public string TaskResetDay { get => taskResetDay; set { taskResetDay = value; PlayerPrefs.SetString("PlayerTaskReset_DayTime", value); } }
    public int DayUnLockSkinCount { get => dayUnLockSkinCount; set { dayUnLockSkinCount = InRange("DayUnLockSkinCount", value, 0, int.MaxValue); PlayerPrefs.SetInt("DayUnLockSkinCount_", dayUnLockSkinCount); } }
    public int DayPassLevelCount { get => dayPassLevelCount; set { dayPassLevelCount = InRange("DayPassLevelCount", value, 0, int.MaxValue); PlayerPrefs.SetInt("DayPassLevelCount_", dayPassLevelCount); } }
    public int DayShareGameCount { get => dayShareGameCount; set { dayShareGameCount = InRange("DayShareGameCount", value, 0, int.MaxValue); PlayerPrefs.SetInt("DayShareGameCount_", dayShareGameCount); } }
    public int BestScore { get => bestScore; set { bestScore = InRange("BestScore", value, 0, int.MaxValue); PlayerPrefs.SetInt("BestScore", bestScore); } }
    public int CurrentScore { get => currentScore; set { currentScore = InRange("CurrentScore", value, 0, int.MaxValue); PlayerPrefs.SetInt("CurrentScore", currentScore); } }
    public int SoftCurrency { get => softCurrency; set { softCurrency = InRange("SoftCurrency", value, 0, int.MaxValue); PlayerPrefs.SetInt("SoftCurrency", softCurrency); } }
    public int IdleCoinsLevel { get => idleCoinsLevel; set { idleCoinsLevel = InRange("IdleCoinsLevel", value, -1, int.MaxValue); PlayerPrefs.SetInt("IdleCoinsLevel", idleCoinsLevel); } }
    public int PowerPoleLevel { get => powerPoleLevel; set { powerPoleLevel = InRange("PowerPoleLevel", value, -1, int.MaxValue); PlayerPrefs.SetInt("PowerPoleLevel", powerPoleLevel); } }
    public bool IsVibrationOn { get => isVibrationOn; set { isVibrationOn = value; WriteBool("IsVibrationOn", value); } }
    public bool IsSoundOn { get => isSoundOn; set { isSoundOn = value; WriteBool("IsSoundOn", value); } }
    public bool ForceDebugCohort { get => forceDebugCohort; set { forceDebugCohort = value; WriteBool("ForceDebugCohort", value); } }

    // Daily-task flags and the free-video count live only in the store.
    public int DayTask1Complete { get => StoreInt("DayTask1Complete_"); set => PlayerPrefs.SetInt("DayTask1Complete_", value); }
    public int DayTask2Complete { get => StoreInt("DayTask2Complete_"); set => PlayerPrefs.SetInt("DayTask2Complete_", value); }
    public int DayTask3Complete { get => StoreInt("DayTask3Complete_"); set => PlayerPrefs.SetInt("DayTask3Complete_", value); }
    public int DayTask4Complete { get => StoreInt("DayTask4Complete_"); set => PlayerPrefs.SetInt("DayTask4Complete_", value); }
    public int DayTask1HaveNotRecived { get => StoreInt("DayTask1HaveNotRecived_"); set => PlayerPrefs.SetInt("DayTask1HaveNotRecived_", value); }
    public int DayTask2HaveNotRecived { get => StoreInt("DayTask2HaveNotRecived_"); set => PlayerPrefs.SetInt("DayTask2HaveNotRecived_", value); }
    public int DayTask3HaveNotRecived { get => StoreInt("DayTask3HaveNotRecived_"); set => PlayerPrefs.SetInt("DayTask3HaveNotRecived_", value); }
    public int DayTask4HaveNotRecived { get => StoreInt("DayTask4HaveNotRecived_"); set => PlayerPrefs.SetInt("DayTask4HaveNotRecived_", value); }
    public int DayTaskHaveClicked { get => StoreInt("DayTaskHaveClicked_"); set => PlayerPrefs.SetInt("DayTaskHaveClicked_", value); }
    public int PlayerSkinVideo { get => StoreInt("PlayerSkinVideo_"); set => PlayerPrefs.SetInt("PlayerSkinVideo_", value); }

    private const string LastPauseKey = "LastPause";

    /// <summary>Whether a pause time is stored (offline earnings are counting).</summary>
    public bool DidOfflineStarted => PlayerPrefs.HasKey(LastPauseKey);

    /// <summary>Tick count of the last pause; now when none is stored.</summary>
    public long LastPause
    {
        get => DidOfflineStarted ? lastPause : clock.Now.Ticks;
        set
        {
            lastPause = value;
            PlayerPrefs.SetString(LastPauseKey, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Whole hours since the last pause, truncated; 0 when the clock reads before it (time set back earns nothing).</summary>
    public int PassedHours => HoursBetween(LastPause, clock.Now.Ticks);

    /// <summary>Whole hours from one tick count to a later one; 0 when the second is not later.</summary>
    public static int HoursBetween(long fromTicks, long toTicks)
    {
        if (toTicks <= fromTicks) return 0;
        // Both counts lie within the calendar, so the difference fits and its hours fit an int.
        long hours = (toTicks - fromTicks) / TimeSpan.TicksPerHour;
        return hours > int.MaxValue ? int.MaxValue : (int)hours;
    }

    /// <summary>
    /// Whether <paramref name="today"/> ("yyyyMMdd") starts a new day after the stored day: only a later date
    /// does, so a clock set back repeats no daily reset; an empty or unreadable stored day counts as long ago.
    /// </summary>
    public static bool IsNewDay(string? stored, string today)
    {
        if (stored is not { Length: 8 } || !DateTime.TryParseExact(stored, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return true;
        return string.CompareOrdinal(today, stored) > 0;
    }

    /// <summary>Today as "yyyyMMdd" on the device clock.</summary>
    public static string Today => clock.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static string ReadString(string key, string def)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetString(key, def);
        return PlayerPrefs.GetString(key, def);
    }

    private static int ReadInt(string key, int def)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, def);
        return PlayerPrefs.GetInt(key, def);
    }

    // A stored value no play can produce (a negative balance, a level past the last) reads as the nearest
    // one that can, and that is stored back so the next start reads it cleanly.
    private static int ReadInt(string key, int def, int min, int max = int.MaxValue)
    {
        int v = ReadInt(key, def);
        if (v >= min && v <= max) return v;
        int fixedValue = Math.Clamp(v, min, max);
        Log.Error($"SavedData: the stored {key} {v} is out of range; using {fixedValue}");
        PlayerPrefs.SetInt(key, fixedValue);
        return fixedValue;
    }

    // Sums saturate before they get here; a value outside the range is a fault upstream, kept off the disk.
    private static int InRange(string name, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int fixedValue = Math.Clamp(value, min, max);
        Log.Error($"SavedData: {name} set to {value}, out of range; stored {fixedValue}");
        return fixedValue;
    }

    // Booleans are stored as the text "True" or "False"; any other text reads as the default.
    private static bool ReadBool(string key, bool def)
    {
        if (!PlayerPrefs.HasKey(key)) WriteBool(key, def);
        return bool.TryParse(PlayerPrefs.GetString(key, def ? "True" : "False"), out bool v) ? v : def;
    }

    private static void WriteBool(string key, bool value) => PlayerPrefs.SetString(key, value ? "True" : "False");

    private static int StoreInt(string key) => ReadInt(key, 0);
}

/*
 * Covers how SavedData loads, starts a new day, unlocks, sells and survives a restart. A test
 * changes the singleton through its members, then imitates a restart by calling SavedData.Reset,
 * setting SavedData.Clock again and reading Instance, which loads from PlayerPrefs. The clock goes
 * in before Instance because loading depends on the current day. Tests that alter a cohort patch
 * the settings text first and call LoadCohort afterwards, so that the loaded cohort shows the
 * change.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Save;

public class SavedDataTests
{
    /// <summary>
    /// Expected values are text whatever the stored type is; the test converts integers before
    /// comparing. The dates are the test clock's day, year first. DayUnLockSkinCount_ starts at 1,
    /// so the first character unlocked on a fresh install does not count as progress for the day.
    /// </summary>
    public static TheoryData<string, string> FirstStartKeys => new()
    {
        { "TomblaKit_Cohort", "" }, { "SelectedCharacter", "" }, { "SelectedPole", "" }, { "CurrentLevelIndex", "0" },
        { "PlayerSkinVideo_DayTime", "20260310" }, { "PlayerTaskReset_DayTime", "20260310" }, { "DayUnLockSkinCount_", "1" },
        { "DayPassLevelCount_", "0" }, { "DayShareGameCount_", "0" }, { "BestScore", "0" }, { "CurrentScore", "0" },
        { "SoftCurrency", "0" }, { "IdleCoinsLevel", "-1" }, { "PowerPoleLevel", "-1" },
        { "IsVibrationOn", "True" }, { "IsSoundOn", "True" }, { "ForceDebugCohort", "False" },
        { "DayTaskHaveClicked_", "0" }, { "PlayerSkinVideo_", "0" },
    };

    [Theory]
    [MemberData(nameof(FirstStartKeys))]
    public void FreshInstall_WritesEveryKeyWithItsDefault(string key, string expected)
    {
        using var env = new GameTestEnv();
        // Reading Instance is what writes the defaults, so the value itself is discarded.
        _ = SavedData.Instance;
        Assert.True(PlayerPrefs.HasKey(key), key);
        // Booleans are stored as the text True or False, so they are read with GetString like the
        // names and days. The fallbacks passed to the getters match no expected value, so a key
        // that cannot be read as the chosen type fails instead of passing by luck.
        bool isText = key is "TomblaKit_Cohort" or "SelectedCharacter" or "SelectedPole" || key.EndsWith("DayTime", StringComparison.Ordinal) || key.StartsWith("Is", StringComparison.Ordinal) || key == "ForceDebugCohort";
        string actual = isText ? PlayerPrefs.GetString(key, "<none>") : PlayerPrefs.GetInt(key, 12345).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, actual);
        // A fresh install has no pause behind it, so the key must be absent rather than zero.
        Assert.False(PlayerPrefs.HasKey("LastPause"));
    }

    [Fact]
    public void FirstDay_UnlockingASecondCharacterMakesDayTask3Achievable()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        s.UnlockCharacter("Runner");
        Assert.Equal(0, s.DayTask3HaveNotRecived); // one unlocked, count 1: not more than the day's start
        s.UnlockCharacter("Runner");
        Assert.Equal(0, s.DayTask3HaveNotRecived); // already unlocked: nothing happens
        // Two unlocked characters are more than the day's starting count of 1, which is the
        // condition for the task.
        s.UnlockCharacter("Ninja");
        Assert.Equal(1, s.DayTask3HaveNotRecived);
        Assert.Equal(new[] { "Runner", "Ninja" }, s.unlockedCharacters);
    }

    /// <summary>
    /// A total of 27 is enough on its own, while 26 is not. The last row shows that a completed
    /// task stays at 0 even with 27 unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, 26, false)]
    [InlineData(0, 27, true)]
    [InlineData(1, 27, false)]
    public void TwentySevenUnlocked_MakesDayTask3AchievableUntilItIsDone(int task3Complete, int unlocked, bool expected)
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        s.DayUnLockSkinCount = 1000; // no unlock since the day's start counts
        s.DayTask3Complete = task3Complete;
        for (int i = 0; i < unlocked; i++) s.UnlockCharacter("Skin" + i);
        Assert.Equal(expected ? 1 : 0, s.DayTask3HaveNotRecived);
    }

    /// <summary>
    /// A new day turns running totals into baselines: the 2 unlocked characters and level index 7
    /// become the day's starting counts. Task and daily counters go back to 0, while the unlocks
    /// themselves stay.
    /// </summary>
    [Fact]
    public void NextDay_DayStartCountIsTheUnlockedCount_AndTasksReset()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        s.UnlockCharacter("Runner");
        s.UnlockCharacter("Ninja");
        s.DayTask2Complete = 1;
        s.CurrentLevelIndex = 7;
        s.PlayerSkinVideo = 2;
        s.DayShareGameCount = 3;

        // The date moves before the reload, so loading finds 20260310 stored and 20260311 on the
        // clock.
        env.Clock.Now = env.Clock.Now.AddDays(1);
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        s = SavedData.Instance;
        Assert.Equal(2, s.DayUnLockSkinCount);
        Assert.Equal(7, s.DayPassLevelCount);
        Assert.Equal(0, s.DayTask2Complete);
        Assert.Equal(0, s.DayTask3HaveNotRecived);
        Assert.Equal(0, s.PlayerSkinVideo);
        Assert.Equal(0, s.DayShareGameCount);
        Assert.Equal("20260311", s.TaskResetDay);
        Assert.Equal(new[] { "Runner", "Ninja" }, s.unlockedCharacters);

        // A third character against the new baseline of 2 makes the task achievable again.
        s.UnlockCharacter("Robot");
        Assert.Equal(1, s.DayTask3HaveNotRecived);
    }

    [Fact]
    public void SameDayRestart_KeepsTheDayCounters()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        s.DayTask1Complete = 1;
        s.PlayerSkinVideo = 2;
        s.DayTaskHaveClicked = 1;
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        s = SavedData.Instance;
        Assert.Equal(1, s.DayTask1Complete);
        Assert.Equal(2, s.PlayerSkinVideo);
        Assert.Equal(0, s.DayTaskHaveClicked); // cleared on every start
    }

    /// <summary>
    /// 90 minutes give 1 hour and 59 give 0. 1,500 minutes give 25, so whole days are counted in
    /// hours and not dropped. -150 minutes is -2.5 hours, which truncation alone would turn into
    /// -2, so negative spans are held at 0.
    /// </summary>
    [Theory]
    [InlineData(90, 1)]
    [InlineData(59, 0)]
    [InlineData(-150, 0)] // a pause in the future (clock set back) counts no hours
    [InlineData(60 * 25, 25)]
    public void PassedHours_TruncatesTowardZero(int minutesAgo, int expected)
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        // LastPause holds clock ticks, so the offset is applied to the date before the conversion.
        s.LastPause = env.Clock.Now.AddMinutes(-minutesAgo).Ticks;
        Assert.True(s.DidOfflineStarted);
        Assert.Equal(expected, s.PassedHours);
        // Read back after a restart from the stored text.
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        Assert.Equal(expected, SavedData.Instance.PassedHours);
    }

    [Fact]
    public void UnparseableLastPause_CountsFromNow()
    {
        using var env = new GameTestEnv();
        PlayerPrefs.SetString("LastPause", "yesterday");
        Assert.Equal(0, SavedData.Instance.PassedHours);
        // The replacement time is fixed when the save loads. If it were taken again on each read,
        // the result after two hours would still be 0.
        env.Clock.Now = env.Clock.Now.AddHours(2);
        Assert.Equal(2, SavedData.Instance.PassedHours);
    }

    [Fact]
    public void Buy_OnlyWithEnoughCoins_SendsTheEventOnSuccess()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        s.SoftCurrency = 100;
        int sent = 0;
        Action count = () => sent++;
        ActionsController.Instance.gameplayEvents.onSoftCurrencyChanged += count;
        // The handler is removed in the finally block even when an assertion throws, so later
        // sends do not reach this test's counter.
        try
        {
            Assert.False(s.Buy(101));
            Assert.Equal(0, sent);
            Assert.True(s.Buy(100));
            Assert.Equal(1, sent);
        }
        finally { ActionsController.Instance.gameplayEvents.onSoftCurrencyChanged -= count; }
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("SoftCurrency", -1));
    }

    /// <summary>
    /// Tab 1 offers six characters, tab 2 adds three, and the achievement store adds two more.
    /// Sequences are compared, so the order of the list is checked as well.
    /// </summary>
    [Theory]
    [InlineData("1", false, "Runner,Sprinter,Climber,Skater,Surfer,Farmer")]
    [InlineData("2", false, "Runner,Sprinter,Climber,Skater,Surfer,Farmer,Ninja,Robot,Pirate")]
    [InlineData("2", true, "Runner,Sprinter,Climber,Skater,Surfer,Farmer,Ninja,Robot,Pirate,Astronaut,King")]
    public void UnlockableCharacters_FollowTheStoreTabsOfTheCohort(string storeTab, bool achStore, string expected)
    {
        using var env = new GameTestEnv();
        env.Patch("Settings/Cohorts/mainCohort", "\"storePageTabIndex\": 2", "\"storePageTabIndex\": " + storeTab);
        env.Patch("Settings/Cohorts/mainCohort", "\"enableCharacterAchievementStore\": true", "\"enableCharacterAchievementStore\": " + (achStore ? "true" : "false"));
        DesignData.CohortSettings.LoadCohort("");
        var names = SavedData.Instance.GetUnlockableCharacters().Select(c => c.characterName);
        Assert.Equal(expected.Split(','), names);
        SavedData.Instance.UnlockCharacter("Sprinter");
        SavedData.Instance.UnlockCharacter("Knight");
        Assert.DoesNotContain("Sprinter", SavedData.Instance.GetUnlockableCharacters().Select(c => c.characterName));
        Assert.Equal(1, SavedData.Instance.GetNumberSkinsUnlocked()); // the achievement character does not count
    }

    [Fact]
    public void DefaultCharacter_IsSelectedAndUnlockedOnFirstRead_AndUnlocksSurviveARestart()
    {
        using var env = new GameTestEnv();
        DesignData.CohortSettings.LoadCohort("");
        var c = DesignData.LoadedCohort!;
        // These getters are read for their side effect: the first read selects and unlocks the
        // default. Without the two reads nothing in this test would select a character or a pole.
        _ = c.defaultCharacterPrefab;
        _ = c.defaultPoleMaterial;
        Assert.Equal("Runner", SavedData.Instance.SelectedCharacter);
        Assert.Equal("WoodPole", SavedData.Instance.SelectedPole);
        SavedData.Instance.UnlockCharacter("Knight");
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        // The lists now come from PlayerPrefs, so this shows that the unlocks were stored and not
        // just held in memory.
        Assert.Equal(new[] { "Runner", "Knight" }, SavedData.Instance.unlockedCharacters);
        Assert.Equal(new[] { "WoodPole" }, SavedData.Instance.unlockPoles);
        Assert.Equal("Runner", SavedData.Instance.GetFirstUnlockedCharName());
    }

    /// <summary>
    /// Level -1 leaves the base scale of 4 and level 0 gives 5. Level 9 gives 8, where one more per
    /// level would give 14, so growth stops at the top. With the upgrade switched off, level 2
    /// still gives 4.
    /// </summary>
    [Theory]
    [InlineData(-1, true, 4f)]
    [InlineData(0, true, 5f)]
    [InlineData(9, true, 8f)]
    [InlineData(2, false, 4f)]
    public void PoleStartScale_FromTheBoughtLevelWhenTheUpgradeIsOn(int level, bool enabled, float expected)
    {
        using var env = new GameTestEnv();
        if (!enabled) env.Patch("Settings/Cohorts/mainCohort", "\"enablePowerStartPole\": true", "\"enablePowerStartPole\": false");
        DesignData.CohortSettings.LoadCohort("");
        SavedData.Instance.PowerPoleLevel = level;
        Assert.Equal(expected, DesignData.LoadedCohort!.poleMechStartScale);
    }
}

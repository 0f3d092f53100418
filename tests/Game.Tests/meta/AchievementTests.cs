/*
 * Exercises AchievementManager without any pages. Each test creates a GameTestEnv, starts a
 * manager through StartManager, sends game events through the helpers and then reads progress from
 * the manager, SavedData or PlayerPrefs. The events for loading and winning a level carry no
 * numbers, so the helpers put the level index or the run's coins into shared static state before
 * sending. The last tests look at the saved keys themselves, which must not collide between
 * characters, poles and settings.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Meta;

/// <summary>The achievement counters on the shipped goals, without pages: events in, saved progress and unlocks out.</summary>
[Collection("Game")]
public class AchievementTests
{
    /// <summary>
    /// The cohort is loaded before the component is added because its settings decide which goals
    /// the manager counts. A test that patches the cohort file must therefore do so before calling
    /// this.
    /// </summary>
    private static AchievementManager StartManager()
    {
        DesignData.CohortSettings.LoadCohort("");
        return new GameObject("Achievements").AddComponent<AchievementManager>();
    }

    private static GameStateEvents State => ActionsController.Instance.gameStateEvents;
    private static GamePlayEvents Play => ActionsController.Instance.gameplayEvents;

    /// <summary>
    /// Display numbers start at 1 and the saved index at 0, so level 22 is stored as 21. The index
    /// must be in place before the event, since the event has no level argument.
    /// </summary>
    private static void LoadLevel(int displayIndex)
    {
        SavedData.Instance.CurrentLevelIndex = displayIndex - 1;
        State.SendOnLevelLoad();
    }

    /// <summary>
    /// The win event has no arguments either: the counter takes the coins and the video flag from
    /// RunView.Scoring, so both are written first. Both are overwritten on each call, so no value
    /// lingers from an earlier win.
    /// </summary>
    private static void Win(int coins, bool rv = false)
    {
        RunView.Scoring.currentCoins = coins;
        RunView.Scoring.multiplyByRv = rv;
        State.SendOnLevelWin();
    }

    private static AchievementStoreCharacterDesign Ach(string name)
        => DesignData.StoreSettings.achCharacters.Single(a => a.characterInfo.characterName == name);

    [Fact]
    public void FirstStart_LevelAndSkinCountersStartAtOne_TheOthersStoreNothingUntilTheyCount()
    {
        using var env = new GameTestEnv();
        StartManager();
        // The default of -1 tells a stored 1 apart from a key that is missing.
        Assert.Equal(1, PlayerPrefs.GetInt("Ach_Knight", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("Ach_Dragon", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("Pole_BambooPole", -1));
        // HasKey is asked here because reading the value would hide whether anything had been
        // stored.
        foreach (var key in new[] { "Ach_Ghost", "Ach_Champion", "Ach_Samurai", "Pole_IcePole", "Pole_GoldPole" })
            Assert.False(PlayerPrefs.HasKey(key), key);
    }

    // Each shipped achievement, driven one event short of its target and then over it.
    public static TheoryData<string, string> Counters => new()
    {
        { "Knight", "levels" }, { "Ghost", "deaths" }, { "Dragon", "common skins" }, { "Champion", "rich wins" }, { "Samurai", "skips" },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void EachCounter_UnlocksItsSkinExactlyAtTheTarget_AndThenStopsCounting(string name, string kind)
    {
        using var env = new GameTestEnv();
        var manager = StartManager();
        var ach = Ach(name);
        int target = (int)ach.targetToReach;
        // The level goal needs a level number for each event, so it goes through LoadLevel below
        // and its entry here does nothing. A rich win is sent with exactly overCoins, which checks
        // that the mark itself counts.
        Action step = kind switch
        {
            "deaths" => () => State.SendOnLevelDie(DieType.Fall),
            "common skins" => () => Play.SendOnUnlockCoinCharacter(CoinChType.Common),
            "rich wins" => () => Win(ach.overCoins),
            "skips" => () => Play.SendOnSkipLevel(),
            _ => () => { },
        };
        // Starts from the value the counter already holds at first start, so that the loop ends
        // one short of the target. For Ghost, with a target of 15, it sends 14 deaths from 0; the
        // level goal starts at 1 and loads levels 2, 3 and so on.
        int count = kind is "levels" or "common skins" ? 1 : 0;
        while (count < target - 1)
        {
            count++;
            if (kind == "levels") LoadLevel(count); else step();
        }
        Assert.Equal(target - 1, manager.GetProgress(name));
        Assert.False(SavedData.Instance.IsCharacterUnlocked(name));
        Assert.False(manager.HasUnlockedAch);

        if (kind == "levels") LoadLevel(target); else step();
        Assert.True(SavedData.Instance.IsCharacterUnlocked(name));
        Assert.True(manager.HasUnlockedAch);
        // Comparing the whole list also proves that the events completed no other achievement
        // along the way.
        Assert.Equal(new[] { name }, manager.newlyUnlocked.Select(a => a.characterInfo.characterName));
        Assert.Equal(target, PlayerPrefs.GetInt("Ach_" + name, -1));

        // Completed: more events leave the saved count alone.
        if (kind == "levels") LoadLevel(target + 5); else { step(); step(); }
        Assert.Equal(target, PlayerPrefs.GetInt("Ach_" + name, -1));
        Assert.Single(manager.newlyUnlocked);
    }

    [Theory]
    [InlineData(399, false, 0)] // one coin short of the mark
    [InlineData(400, false, 1)]
    [InlineData(150, true, 1)]  // 150 × the video multiplier 3 = 450
    [InlineData(130, false, 0)]
    public void ARichWin_CountsTheRunsCoins_WithTheVideoMultiplierWhenTaken(int coins, bool rv, int counted)
    {
        using var env = new GameTestEnv();
        var manager = StartManager();
        Win(coins, rv);
        // The counter starts at 0 and there is a single win, so the progress is 1 if that win
        // counted and 0 if not.
        Assert.Equal(counted, manager.GetProgress("Champion"));
    }

    [Fact]
    public void ALevelCounter_ComparesTheLoadedLevelsNumber_SoLoadingPastTheTargetCompletesIt()
    {
        using var env = new GameTestEnv();
        var manager = StartManager();
        // Jumps straight past the target without loading the levels between. Progress becomes the
        // level number itself, 22, so it is neither raised by one per load nor capped at the
        // target.
        LoadLevel(22);
        Assert.True(SavedData.Instance.IsCharacterUnlocked("Knight"));
        Assert.Equal(22, manager.GetProgress("Knight"));
    }

    [Fact]
    public void RareAndLegendarySkins_DoNotCountAsCommonSkins()
    {
        using var env = new GameTestEnv();
        var manager = StartManager();
        Play.SendOnUnlockCoinCharacter(CoinChType.Rare);
        Play.SendOnUnlockCoinCharacter(CoinChType.Legendary);
        // The skin counter begins at 1, so a 1 here means that neither event was added.
        Assert.Equal(1, manager.GetProgress("Dragon"));
    }

    [Fact]
    public void Progress_SurvivesARestart_AndLookupsOfUnknownNamesAreZero()
    {
        using var env = new GameTestEnv();
        var manager = StartManager();
        for (int i = 0; i < 4; i++) State.SendOnLevelDie(DieType.ObstacleHit);
        EngineObject.Destroy(manager.GameObject);
        // Gives the destruction a step to take effect before the next death is sent.
        env.Host.Step();
        // The destroyed manager no longer counts.
        State.SendOnLevelDie(DieType.ObstacleHit);
        // Imitates a restart: the static SavedData is reset and gets the test clock again before a
        // second manager starts. The count can then only come from what was stored.
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        var again = StartManager();
        // Four deaths came before the destruction and one after it; a 5 would mean the old manager
        // was still listening.
        Assert.Equal(4, again.GetProgress("Ghost"));
        Assert.Equal(4f / 15f, again.GetFloatProgress("Ghost"), 4);
        Assert.Equal(0, again.GetProgress("Nobody"));
        Assert.Equal(0f, again.GetFloatProgress("Nobody"));
        Assert.Equal(0, again.GetPoleProgress("NoPole"));
    }

    [Fact]
    public void WithoutTheAchievementStore_NoCharacterCounts_ButPoleGoalsStillDo()
    {
        using var env = new GameTestEnv();
        // Patches the shipped settings before StartManager loads them; afterwards the change would
        // come too late.
        env.Patch("Settings/Cohorts/mainCohort", "\"enableCharacterAchievementStore\": true", "\"enableCharacterAchievementStore\": false");
        var manager = StartManager();
        Assert.Empty(manager.achievements);
        LoadLevel(30);
        Assert.False(SavedData.Instance.IsCharacterUnlocked("Knight"));
        Assert.False(PlayerPrefs.HasKey("Ach_Knight"));
        // One load event reaches both kinds of goal, so the pole counter moves to 30 while the
        // character goal stays untouched.
        Assert.Equal(30, manager.GetPoleProgress("FirePole"));
        Assert.False(manager.IsSelectedChInAch);
    }

    [Fact]
    public void ACoinGoal_KeepsTheHighestBalanceSeen_SoSpendingDoesNotTakeAReachedGoalAway()
    {
        using var env = new GameTestEnv();
        var manager = StartManager();
        // The event makes the manager look at the current balance. It sees 1600 first and 200
        // second, and the stored progress stays at the larger of the two.
        SavedData.Instance.SoftCurrency = 1600;
        Play.SendOnPoleCoinsToGive();
        SavedData.Instance.SoftCurrency = 200;
        Play.SendOnPoleCoinsToGive();
        Assert.Equal(1600, manager.GetPoleProgress("GoldPole"));
    }

    [Fact]
    public void CountersOfAPoleAndACharacterOfOneName_AreKeptApart()
    {
        using var env = new GameTestEnv();
        var saved = SavedData.Instance;
        // Four different values under one name, so two counters sharing a key would show up as a
        // wrong number below. None of these writes may pass for an unlock, not even the waiting
        // flag set to 1.
        saved.SetAchProgress("Twin", 3);
        saved.SetPoleProgress("Twin", 7);
        saved.SetPoleVideos("Twin", 2);
        saved.SetPoleWaitUnlock("Twin", 1);
        Assert.Equal(3, saved.GetAchProgress("Twin"));
        Assert.Equal(7, saved.GetPoleProgress("Twin"));
        Assert.Equal(2, saved.GetPoleVideos("Twin"));
        Assert.False(saved.IsPoleUnlocked("Twin"));
        Assert.False(saved.IsCharacterUnlocked("Twin"));
    }

    [Fact]
    public void ShippedNames_NeverShareAKey_WithEachOtherOrWithOtherSavedData()
    {
        using var env = new GameTestEnv();
        var store = DesignData.StoreSettings;
        // Unlock entries are keys named after the item: two items, or an item and a setting, must never meet.
        var names = store.storeCharacters.Select(c => c.characterName)
            .Concat(store.achCharacters.Select(a => a.characterInfo.characterName))
            .Concat(store.achPoles.Select(p => p.poleName)).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        var savedKeys = Save.SavedDataTests.FirstStartKeys.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);
        foreach (var n in names)
        {
            Assert.False(string.IsNullOrWhiteSpace(n));
            Assert.DoesNotContain(n, savedKeys);
            // An unlock key is the bare item name, while counters are a prefix plus a name. An
            // item called Ach_Knight would therefore share its key with the counter of Knight.
            foreach (var prefix in new[] { SavedData.AchProgressPrefix, SavedData.PoleProgressPrefix, SavedData.PoleVideosPrefix, SavedData.PoleWaitUnlockPrefix })
                Assert.False(n.StartsWith(prefix, StringComparison.Ordinal), n + " begins with " + prefix);
        }
    }
}

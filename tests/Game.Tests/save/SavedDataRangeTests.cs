/*
 * Checks that money, scores and level indexes stay inside their ranges, both when gameplay adds to
 * them and when a bad number is already stored. ScoringAtLevel builds the small piece of game
 * state that the scoring tests need, and the tests then raise its level events and look at
 * SavedData and PlayerPrefs. SavedData is a singleton that loads from PlayerPrefs, so a
 * GameTestEnv comes first and bad stored values go in before Instance is read. Log.Capture shows
 * whether a correction was reported as an error.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Save;

public class SavedDataRangeTests
{
    /// <summary>
    /// Puts the new cohort and game manager into static state, so callers create their GameTestEnv
    /// first. displayIndex counts from 1 while levelIndex counts from 0, so 3 becomes index 2.
    /// OnLevelLoad comes last because the level and cohort must be in place by then.
    /// </summary>
    private static ScoringSystem ScoringAtLevel(int displayIndex, FinishTypes finish = FinishTypes.FinishType3)
    {
        var cohort = new CohortDesign { artDesign = new ArtDesign() };
        cohort.finish.finishType = finish;
        cohort.scoring.scoringMaxLevelMultiplier = 5;
        DesignData.CohortSettings.loadedCohort = cohort;
        var go = new GameObject("GameManager");
        go.SetActive(false);
        var gm = go.AddComponent<GameManager>();
        gm.levelManager = go.AddComponent<LevelManager>();
        gm.levelManager.loadedLevelInfo = new LevelLoadedInfo { levelIndex = displayIndex - 1 };
        GameManager.Instance = gm;
        var s = new ScoringSystem();
        s.OnLevelLoad();
        return s;
    }

    [Fact]
    public void A_win_on_a_nearly_full_balance_stops_at_the_largest_balance()
    {
        using var env = new GameTestEnv();
        var saved = SavedData.Instance;
        // Leaves room for 647 coins, fewer than the 1,810 added below. Plain int addition would
        // wrap to -2,147,482,486, the number the stored-value test feeds in.
        saved.SoftCurrency = 2_147_483_000;
        var scoring = ScoringAtLevel(3);
        scoring.AddCoins(1_810);
        using var log = Log.Capture();
        scoring.OnLevelWin();
        Assert.Equal(int.MaxValue, saved.SoftCurrency);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("SoftCurrency"));
        scoring.AddToSoftCurrency(500);
        Assert.Equal(int.MaxValue, saved.SoftCurrency);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Scores_and_the_finish_payout_saturate_instead_of_wrapping()
    {
        using var env = new GameTestEnv();
        var saved = SavedData.Instance;
        var scoring = ScoringAtLevel(9);
        // The two bare halves sum to 2,147,483,646, one below the maximum, so simply adding them
        // would not meet the assertion.
        scoring.OnPlayerScore(int.MaxValue / 2);
        scoring.OnPlayerScore(int.MaxValue / 2);
        Assert.Equal(int.MaxValue, scoring.currentScore);
        scoring.finishMultiplier = 7.5f;
        scoring.OnLevelDie();
        Assert.Equal(int.MaxValue, saved.BestScore);

        scoring.OnLevelLoad();
        scoring.OnPlayerScore(int.MaxValue);
        scoring.finishMultiplier = 3f;
        scoring.OnLevelWin();
        Assert.Equal(int.MaxValue, saved.SoftCurrency);
        Assert.Equal(int.MaxValue, saved.CurrentScore);
    }

    /// <summary>
    /// The corrected value must also be written back to PlayerPrefs, and the error must name the
    /// key and the rejected number. IdleCoinsLevel has its floor at -1, which is also its
    /// first-start value.
    /// </summary>
    [Theory]
    [InlineData("SoftCurrency", -2_147_482_486, 0)]
    [InlineData("BestScore", -1, 0)]
    [InlineData("CurrentScore", int.MinValue, 0)]
    [InlineData("CurrentLevelIndex", -7, 0)]
    [InlineData("CurrentLevelIndex", int.MaxValue, SavedData.MaxLevelIndex)]
    [InlineData("IdleCoinsLevel", -40, -1)]
    [InlineData("DayPassLevelCount_", -3, 0)]
    public void A_stored_value_out_of_range_loads_as_the_nearest_valid_one_with_one_error(string key, int stored, int loaded)
    {
        using var env = new GameTestEnv();
        PlayerPrefs.SetInt(key, stored);
        using var log = Log.Capture();
        var saved = SavedData.Instance;
        int value = key switch
        {
            "SoftCurrency" => saved.SoftCurrency,
            "BestScore" => saved.BestScore,
            "CurrentScore" => saved.CurrentScore,
            "CurrentLevelIndex" => saved.CurrentLevelIndex,
            "IdleCoinsLevel" => saved.IdleCoinsLevel,
            _ => saved.DayPassLevelCount,
        };
        Assert.Equal(loaded, value);
        Assert.Equal(loaded, PlayerPrefs.GetInt(key));
        string error = Assert.Single(log.Errors, e => e.Contains(key, StringComparison.Ordinal));
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), error);
    }

    [Fact]
    public void Winning_at_the_last_level_index_stays_there()
    {
        using var env = new GameTestEnv();
        var saved = SavedData.Instance;
        saved.CurrentLevelIndex = SavedData.MaxLevelIndex;
        var go = new GameObject("Levels");
        go.SetActive(false);
        using var log = Log.Capture();
        go.AddComponent<LevelManager>().OnLevelWin();
        Assert.Equal(SavedData.MaxLevelIndex, saved.CurrentLevelIndex);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The first row fits 1 × (3 - 1) = 2. In the second the product passes the int range and stops
    /// at the maximum. NaN must give 0, as a plain cast of it has no dependable int value.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 2)]
    [InlineData(2e9f, 5, int.MaxValue)]
    [InlineData(float.NaN, 2, 0)]
    public void Win_screen_credits_saturate(float r, int m, int expected)
        => Assert.Equal(expected, LevelWinRewards.FixedMultiplierCredit(r, m));
}

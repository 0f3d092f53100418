/*
 * Checks how ScoringSystem turns points and coins into the saved score, best score and soft
 * currency under the different finish types. The nested Run class prepares the cohort, the level
 * info and a GameManager, then the tests call the scoring handlers directly in the order a level
 * would: load, scores and coins, then win or die. Results are read from Scoring and from the
 * shared SavedData.Instance, so the Run must be created before saved values are set.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

public class ScoringSystemTests
{
    /// <summary>
    /// Holds what scoring reads from its surroundings, without a scene: a loaded cohort with its
    /// finish type and multiplier cap, and a level manager whose level info the tests can change.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public GameTestEnv Env { get; } = new();
        public CohortDesign Cohort { get; } = new() { artDesign = new ArtDesign() };
        public LevelLoadedInfo Level { get; } = new();
        public ScoringSystem Scoring { get; } = new();

        public Run(FinishTypes finish, int maxLevelMultiplier = 5)
        {
            Cohort.finish.finishType = finish;
            Cohort.scoring.scoringMaxLevelMultiplier = maxLevelMultiplier;
            DesignData.CohortSettings.loadedCohort = Cohort;
            var go = new GameObject("GameManager");
            // The object is switched off before the components are added, and GameManager.Instance
            // is assigned by hand below.
            go.SetActive(false);
            var gm = go.AddComponent<GameManager>();
            gm.levelManager = go.AddComponent<LevelManager>();
            gm.levelManager.loadedLevelInfo = Level;
            GameManager.Instance = gm;
        }

        /// <summary>
        /// Takes the level number as the player sees it, counted from one, and stores the index
        /// counted from zero: Load(1) sets levelIndex 0. The index must be set before OnLevelLoad,
        /// which starts the scoring of that level.
        /// </summary>
        public void Load(int displayIndex)
        {
            Level.levelIndex = displayIndex - 1;
            Scoring.OnLevelLoad();
        }

        public void Dispose()
        {
            Env.Dispose();
        }
    }

    /// <summary>
    /// Two points are multiplied by the level number, limited to the cap of 5: level 3 gives 2 * 3
    /// = 6, while level 9 gives 2 * 5 = 10, the same as level 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 6)]
    [InlineData(5, 10)]
    [InlineData(9, 10)]
    public void Score_grows_with_the_level_number_up_to_the_cap(int level, int expected)
    {
        using var run = new Run(FinishTypes.FinishType3, maxLevelMultiplier: 5);
        run.Load(level);
        run.Scoring.OnPlayerScore(2);
        Assert.Equal(expected, run.Scoring.currentScore);
    }

    [Fact]
    public void Coin_box_levels_carry_the_score_until_a_death()
    {
        using var run = new Run(FinishTypes.FinishType1, maxLevelMultiplier: 1);
        var saved = SavedData.Instance;
        saved.BestScore = 100;
        run.Load(1);
        run.Scoring.OnPlayerScore(120);
        run.Scoring.AddCoins(7);
        run.Scoring.OnLevelWin();
        // The win saves the score, and with this finish type the next load takes it up again, so
        // level 2 begins at 120.
        Assert.Equal(120, saved.CurrentScore);
        Assert.Equal(7, saved.SoftCurrency); // no score-to-coin conversion with coin boxes

        run.Load(2);
        Assert.Equal(120, run.Scoring.currentScore);
        run.Scoring.OnPlayerScore(30);
        // HighestScore already reports 120 + 30 = 150 against the stored 100 while the run is
        // going on; the death then writes it to BestScore and clears the carried score.
        Assert.Equal(150, run.Scoring.HighestScore);
        run.Scoring.OnLevelDie();
        Assert.Equal(0, saved.CurrentScore);
        Assert.Equal(150, saved.BestScore);
    }

    [Fact]
    public void Bridge_finish_turns_score_times_multiplier_into_coins()
    {
        using var run = new Run(FinishTypes.FinishType3, maxLevelMultiplier: 1);
        run.Load(4);
        for (int i = 0; i < 7; i++) run.Scoring.OnPlayerScore(1);
        run.Scoring.OnPlayerHitCoin();
        run.Scoring.OnPlayerHitCoin();
        run.Scoring.finishMultiplier = 2.5f;
        run.Scoring.OnLevelWin();
        // Seven points times 2.5 is 17.5, of which the fraction is dropped, giving 17 coins; the
        // two coins picked up are added unmultiplied.
        Assert.Equal(17 + 2, SavedData.Instance.SoftCurrency);
        Assert.Equal(7, SavedData.Instance.CurrentScore);

        run.Load(5);
        // Unlike the coin box finish, this one starts the next level from zero, although the win
        // did save a CurrentScore of 7. The multiplier also returns to 1.
        Assert.Equal(0, run.Scoring.currentScore);
        Assert.Equal(1f, run.Scoring.finishMultiplier);
    }

    [Fact]
    public void Coins_are_credited_once_even_across_a_revive()
    {
        using var run = new Run(FinishTypes.FinishType2, maxLevelMultiplier: 1);
        run.Load(1);
        for (int i = 0; i < 9; i++) run.Scoring.OnPlayerHitCoin();
        run.Scoring.OnLevelDie();
        Assert.Equal(9, SavedData.Instance.SoftCurrency);

        // Revived: the level is not loaded again, the counts go on.
        run.Scoring.OnPlayerHitCoin();
        run.Scoring.OnPlayerScore(4);
        run.Scoring.OnLevelWin();
        // The death has already paid out 9 coins, so the win adds just the coin picked up since
        // and 4 for the score. Paying the whole count of 10 again would give 23.
        Assert.Equal(9 + 1 + 4, SavedData.Instance.SoftCurrency);

        run.Scoring.AddToSoftCurrency(5);
        Assert.Equal(19, SavedData.Instance.SoftCurrency);
    }

    [Fact]
    public void Best_score_is_kept_when_the_run_does_not_beat_it()
    {
        using var run = new Run(FinishTypes.FinishType3, maxLevelMultiplier: 1);
        SavedData.Instance.BestScore = 50;
        run.Load(1);
        run.Scoring.OnPlayerScore(20);
        // With 20 points against a stored 50, the larger of the two is reported, and the death
        // leaves the saved value alone.
        Assert.Equal(50, run.Scoring.HighestScore);
        run.Scoring.OnLevelDie();
        Assert.Equal(50, SavedData.Instance.BestScore);
    }

    /// <summary>
    /// The first two finish types compare the plain score of 120, the third compares it after the
    /// multiplier: 120 * 2.5 = 300.
    /// </summary>
    [Theory]
    [InlineData(FinishTypes.FinishType1, 1f, 120)]
    [InlineData(FinishTypes.FinishType2, 1f, 120)]
    [InlineData(FinishTypes.FinishType3, 2.5f, 300)]
    public void A_win_sets_the_best_score_by_the_same_rule_as_a_death(FinishTypes finish, float multiplier, int best)
    {
        using var run = new Run(finish, maxLevelMultiplier: 1);
        var saved = SavedData.Instance;
        saved.BestScore = 0;
        run.Load(1);
        run.Scoring.OnPlayerScore(120);
        run.Scoring.finishMultiplier = multiplier;
        run.Scoring.OnLevelWin();
        Assert.Equal(best, saved.BestScore);

        // A later, lower run keeps it.
        run.Load(2);
        // Set directly because the coin box finish carries 120 into this level; adding points
        // could not make a lower run.
        run.Scoring.currentScore = 10;
        run.Scoring.OnLevelWin();
        Assert.Equal(best, saved.BestScore);
    }
}

namespace Skyrail.Game.UI;

/// <summary>
/// Score and coins of the current level. Owned by the player controller, which forwards score and coin
/// events and the level's load, win and death; <see cref="AddToSoftCurrency"/> is how every feature credits coins.
/// </summary>
public class ScoringSystem
{
    private int _currentScore;
    private int _currentCoins;
    // Coins of this level already moved to the soft currency: a death credits them, and a revive keeps the
    // level's counts, so a later win (or death) must not credit them a second time.
    private int _creditedCoins;

    /// <summary>The multiplier reached at the finish; written by the finish objects and the lava bridges.</summary>
    public float finishMultiplier = 1f;

    /// <summary>A multiplier video was taken on the win screen.</summary>
    public bool multiplyByRv;

    public int currentScore { get => _currentScore; set => _currentScore = value; }
    public int currentCoins { get => _currentCoins; set => _currentCoins = value; }

    public int HighestScore => Math.Max(_currentScore, SavedData.Instance.BestScore);

    /// <summary>Coins of this level not yet in the soft currency (after a death and revive, only those since the death).</summary>
    public int UncreditedCoins => Math.Max(0, _currentCoins - _creditedCoins);

    /// <summary>Score scaled by the level number, up to the cohort's cap.</summary>
    public int GetCorrectScoring(int _score)
    {
        var cohort = DesignData.LoadedCohort;
        int cap = cohort?.scoringMaxLevelMultiplier ?? 1;
        return Saturating.Multiply(_score, Math.Min(cap, LevelNumber()));
    }

    public void OnPlayerScore(int _scoreToGive) => _currentScore = Saturating.Add(_currentScore, GetCorrectScoring(_scoreToGive));

    public void OnPlayerHitCoin() => _currentCoins = Saturating.Add(_currentCoins, 1);

    public void AddCoins(int _coins) => _currentCoins = Saturating.Add(_currentCoins, _coins);

    public void AddToSoftCurrency(int _coins)
    {
        var saved = SavedData.Instance;
        // Never below zero: a negative credit takes at most what there is.
        saved.SoftCurrency = Math.Max(0, Saturating.Add(saved.SoftCurrency, _coins));
    }

    public void CheckForBest()
    {
        var saved = SavedData.Instance;
        if (saved.BestScore < _currentScore) saved.BestScore = Math.Max(0, Saturating.Truncate((double)finishMultiplier * _currentScore));
    }

    public void OnLevelLoad()
    {
        finishMultiplier = 1f;
        // Coin-box levels carry the score over from level to level until a death.
        _currentScore = IsFinishType1() ? SavedData.Instance.CurrentScore : 0;
        _currentCoins = 0;
        _creditedCoins = 0;
        multiplyByRv = false;
    }

    public void OnLevelWin()
    {
        // A player who only wins must see a best score too.
        CheckForBest();
        var saved = SavedData.Instance;
        saved.CurrentScore = _currentScore;
        if (!IsFinishType1()) _currentCoins = Saturating.Add(_currentCoins, Saturating.Truncate((double)finishMultiplier * _currentScore));
        CreditCoins();
    }

    public void OnLevelDie()
    {
        CheckForBest();
        CreditCoins();
        SavedData.Instance.CurrentScore = 0;
    }

    /// <summary>The run was left without dying: the same credit as a death, so nothing picked up is lost.</summary>
    public void OnLevelQuit() => OnLevelDie();

    private void CreditCoins()
    {
        int due = _currentCoins - _creditedCoins;
        if (due > 0) AddToSoftCurrency(due);
        _creditedCoins = _currentCoins;
    }

    private static bool IsFinishType1() => DesignData.LoadedCohort?.finishType == FinishTypes.FinishType1;

    private static int LevelNumber()
    {
        var info = GameManager.Instance != null && GameManager.Instance.levelManager != null ? GameManager.Instance.levelManager.loadedLevelInfo : null;
        return info?.displayIndex ?? 1;
    }
}

namespace Skyrail.Game;

/// <summary>Score and coins of a run. Shell: what the finishes and the win screens call; the scoring owner completes it.</summary>
public class ScoringSystem
{
    public int currentScore;
    public int currentCoins;
    public float finishMultiplier = 1f;
    public bool multiplyByRv;

    public int HighestScore => Math.Max(currentScore, SavedData.Instance.BestScore);

    public int GetCorrectScoring(int _score) => _score;

    public void AddCoins(int _coins) => currentCoins += _coins;

    public void AddToSoftCurrency(int _coins) => SavedData.Instance.SoftCurrency += _coins;
}

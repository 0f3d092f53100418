namespace Skyrail.Game;

/// <summary>Score and coins of a run. Shell: the operations the finishes and the win screens call.</summary>
public class ScoringSystem
{
    public int currentScore;
    public int currentCoins;
    public float finishMultiplier = 1f;
    public bool multiplyByRv;

    public int HighestScore => Math.Max(currentScore, SavedData.Instance.BestScore);

    public void AddCoins(int _coins) => currentCoins += _coins;

    public void OnLevelLoad() { currentScore = 0; currentCoins = 0; }
    public void OnLevelDie() { }
    public void OnLevelWin() { }
    public void OnPlayerHitCoin() => currentCoins++;
    public void OnPlayerScore(int n) => currentScore += n;
    public int GetCorrectScoring(int n) => n;

    public void AddToSoftCurrency(int _coins) => SavedData.Instance.SoftCurrency += _coins;
}

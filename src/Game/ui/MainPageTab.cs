using System.Globalization;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The plain main-page tab: best score, coins and the level bar without the player marker.</summary>
public sealed class MainPageTab : PageTab
{
    public Text? bestScore;
    public Text? softCurrency;
    public UILevelProgression? uiLevelProgression;

    protected override void OnEnable()
    {
        if (uiLevelProgression != null) uiLevelProgression.SetupUILevelProgression(true);
        if (bestScore != null) bestScore.Value = "Best: " + RunView.Scoring.HighestScore.ToString(CultureInfo.InvariantCulture);
        if (softCurrency != null) softCurrency.Value = SavedData.Instance.SoftCurrency.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Fills in the finished run's numbers when the tab is enabled, then shows the skip and restart
 * buttons.
 */
using System.Globalization;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The game-over tab: this run's score, the saved coins (the run's coins are already in) and the level bar.</summary>
public sealed class GameOverTab : PageTab
{
    public Text? currentScore;
    public Text? currentCoins;
    public UILevelProgression? currentProgression;
    public Button? levelSkip;
    public Button? levelRestart;

    protected override void OnEnable()
    {
        // The invariant culture keeps the digits independent of the device's language.
        if (currentScore != null) currentScore.Value = RunView.Scoring.currentScore.ToString(CultureInfo.InvariantCulture);
        if (currentCoins != null) currentCoins.Value = SavedData.Instance.SoftCurrency.ToString(CultureInfo.InvariantCulture);
        if (currentProgression != null) currentProgression.SetupUILevelProgression(true);
        if (levelSkip != null) levelSkip.GameObject.SetActive(true);
        if (levelRestart != null)
        {
            levelRestart.GameObject.SetActive(true);
            // The clip is looked up and played after the button is active; a restart button
            // without a UIClip simply appears.
            levelRestart.GetComponent<UIClip>()?.Play();
        }
    }
}

using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The arithmetic and the page moves the level-win tabs share.</summary>
public static class LevelWinRewards
{
    /// <summary>"X" and the multiplier in its shortest decimal form: X2, X1.5.</summary>
    public static string MultiplierText(float m) => "X" + m.ToString(CultureInfo.InvariantCulture);

    /// <summary>The whole part of a reward (towards zero), as every credit takes it.</summary>
    public static int Truncate(float value) => Saturating.Truncate(value);

    /// <summary>Coins a fixed-multiplier video adds on top of the win: (R truncated) × (m − 1).</summary>
    public static int FixedMultiplierCredit(float r, int m) => Saturating.Multiply(Truncate(r), m - 1);

    /// <summary>Coins a roll or gem multiplier adds on top of the win: ((m − 1) × R) truncated.</summary>
    public static int RollCredit(float r, float m) => Truncate((m - 1f) * r);

    /// <summary>A roll-bar or gem multiplier was taken (each offer pays once itself): the extra coins on top of the win, counted up in <paramref name="score"/>.</summary>
    public static void PayRoll(Text? score, float m)
    {
        var scoring = RunView.Scoring;
        scoring.multiplyByRv = true;
        float r = RunView.FinishResult;
        scoring.AddToSoftCurrency(RollCredit(r, m));
        ActionsController.Instance.gameplayEvents.SendOnRvCollected();
        CountText(score, r, r * m);
    }

    public static bool IsBossWin
    {
        get
        {
            var cohort = DesignData.LoadedCohort;
            return cohort != null && cohort.enableBossLevel && RunView.IsBossLevel;
        }
    }

    /// <summary>Counts a text from <paramref name="from"/> to <paramref name="to"/> over half a second, showing whole numbers.</summary>
    public static Tween? CountText(Text? text, float from, float to)
    {
        if (text == null) return null;
        text.Value = Truncate(from).ToString(CultureInfo.InvariantCulture);
        return Tweens.Float(from, to, 0.5f, v => text.Value = Truncate(v).ToString(CultureInfo.InvariantCulture))
            .OnComplete(() => text.Value = Truncate(to).ToString(CultureInfo.InvariantCulture));
    }

    public static void PlayAll(List<UIConfetti> systems)
    {
        foreach (var s in systems)
            if (s != null) s.Play();
    }

    public static void OpenMainPage()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.mainPage != null) ui.mainPage.OpenPage();
    }

    public static void OpenBalloonPage()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.collectBallonsPage != null) ui.collectBallonsPage.OpenPage();
    }
}

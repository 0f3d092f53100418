using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The row of the levels of the current bonus cycle: done, current and coming levels, the last one the bonus level.</summary>
public sealed class UIBonusLevelProgression : Behaviour
{
    public Color completedLevelsColor = new(0.38f, 0.85f, 0.35f, 1f);
    public Color currentLevelColor = new(1f, 0.78f, 0.15f, 1f);
    public Color incompletedLevelsColor = new(1f, 1f, 1f, 0.55f);
    public UIBonusLevelElement? bonusLevelPrefab;
    public RectTransform? bonusLevelContainer;

    [NoClone] public List<UIBonusLevelElement> bonusElementList = new();

    public void SetupUiLevelProgresion()
    {
        foreach (var e in bonusElementList)
            if (e != null) DestroyImmediate(e.GameObject);
        bonusElementList.Clear();
        int d = RunView.DisplayIndex;
        var (first, last) = Row(d, Cohort?.bossLevelPace ?? 5);
        if (bonusLevelContainer == null || bonusLevelPrefab == null) return;
        for (int level = first; level <= last; level++)
        {
            var element = Instantiate(bonusLevelPrefab, bonusLevelContainer.Transform);
            var color = level == d ? currentLevelColor : level < d ? completedLevelsColor : incompletedLevelsColor;
            element.SetupLevelElement(color, level, level == last);
            bonusElementList.Add(element);
        }
    }

    /// <summary>The first and last level of the cycle that level <paramref name="d"/> belongs to, with <paramref name="pace"/> levels a cycle.</summary>
    public static (int First, int Last) Row(int d, int pace)
    {
        // The pace is documented as positive; a zero or negative one would divide by zero.
        int p = Math.Max(1, pace);
        int q = d / p, r = d % p;
        return r == 0 ? (p * (q - 1) + 1, p * q) : (p * q + 1, p * (q + 1));
    }

    private static CohortDesign? Cohort => DesignData.LoadedCohort;
}

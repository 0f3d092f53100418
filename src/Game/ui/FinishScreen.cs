/*
 * Adds up the coins reported by finish box events and shows the sum on a 3D text.
 * OnFinishBoxTrigger raises the target and either shows it at once or starts a timed count, which
 * Update carries on frame by frame. Start subscribes to the event and OnDestroy unsubscribes.
 */
using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>The 3D coin counter of the finish area: counts up the coins the finish boxes give.</summary>
public sealed class FinishScreen : Behaviour
{
    public TextMesh? text;

    [NoClone] public int valueToReach;
    [NoClone] public int currentValue;
    [NoClone] public bool inCountAnim;
    [NoClone] public float countAnimStart;
    [NoClone] public int countAnimStartValue;
    [NoClone] private Action<int>? onBox;

    protected override void Start()
    {
        currentValue = 0;
        Show(0);
        onBox = OnFinishBoxTrigger;
        ActionsController.Instance.gameplayEvents.onFinishBoxTrigger += onBox;
    }

    protected override void OnDestroy()
    {
        if (onBox != null) ActionsController.Instance.gameplayEvents.onFinishBoxTrigger -= onBox;
    }

    private void OnFinishBoxTrigger(int coins)
    {
        // The target builds up over boxes, even while an earlier count is still running.
        valueToReach += coins;
        var cohort = DesignData.LoadedCohort;
        if (cohort == null || !cohort.adEnableScreenCoinsCountAnim)
        {
            currentValue = valueToReach;
            Show(valueToReach);
            return;
        }
        inCountAnim = true;
        countAnimStart = Time.GameTime;
        // Counts on from the number shown: with 4 shown on the way to 10, a box of 5 starts a
        // fresh count from 4 to 15.
        countAnimStartValue = currentValue;
    }

    protected override void Update()
    {
        if (!inCountAnim) return;
        var cohort = DesignData.LoadedCohort;
        float time = cohort?.adScrenCoinsCountAnimTime ?? 0f;
        float t = LinearRamp.Progress(Time.GameTime, countAnimStart, time);
        var curve = cohort?.adScreenCoinsCountAnimCurve;
        float k = curve != null && curve.Length > 0 ? curve.Evaluate(Mathf.Clamp01(t)) : Mathf.Clamp01(t);
        int v = Mathf.RoundToInt(Mathf.LerpUnclamped(countAnimStartValue, valueToReach, k));
        // The text is rewritten only when the rounded number changes, so frames between two whole
        // numbers make no string.
        if (v != currentValue)
        {
            currentValue = v;
            Show(v);
        }
        if (t >= 1f) inCountAnim = false;
    }

    private void Show(int v)
    {
        if (text != null) text.Text = v.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Runs the balloon tab's coin counter and decides when its buttons may appear. A balloon press
 * raises pendingCredits, and the collect event later lowers it and starts a count towards the
 * saved balance. Update moves the shown number along the cohort's curve and, once a count ends,
 * reveals the buttons only if no more balloons can be popped and no credits are pending. OnEnable
 * resets this state before it subscribes, and OnDisable unsubscribes.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The balloon tab: the coin counter in the header counts up as coins land; the buttons come when the last
/// pop's coins are credited and counted (leaving earlier would destroy a burst still carrying its coins).
/// </summary>
public class CollectBallonsTab : PageTab
{
    public Text? coinsValue;
    public RectTransform? coinsEndRect;
    public Button? continueButton;
    public Button? openAgainButton;

    [NoClone] public bool inAnim;
    [NoClone] public float animStartTime;
    [NoClone] public int startValue;
    [NoClone] public int endValue;
    [NoClone] private Action? onPlayCollectAnim;
    [NoClone] private Action? onBalloonPopped;
    // Pops whose coins have not been credited yet.
    [NoClone] private int pendingCredits;
    [NoClone] private int shownValue = int.MinValue;

    protected override void OnEnable()
    {
        if (continueButton != null) continueButton.GameObject.SetActive(false);
        if (openAgainButton != null) openAgainButton.GameObject.SetActive(false);
        inAnim = false;
        pendingCredits = 0;
        // No real balance is expected to equal this value, so the Show call below writes the text
        // even if the balance is the same as at the last opening.
        shownValue = int.MinValue;
        Show(SavedData.Instance.SoftCurrency);
        foreach (var row in GetComponentsInChildren<UIRawBackground>(true))
            if (coinsEndRect != null) row.SendEndRect(coinsEndRect);
        onPlayCollectAnim ??= StartCoinAnim;
        onBalloonPopped ??= OnBalloonPopped;
        var play = ActionsController.Instance.gameplayEvents;
        play.onPlayCollectAnim += onPlayCollectAnim;
        play.onBalloonsButtonPressed += onBalloonPopped;
    }

    protected override void OnDisable()
    {
        var play = ActionsController.Instance.gameplayEvents;
        if (onPlayCollectAnim != null) play.onPlayCollectAnim -= onPlayCollectAnim;
        if (onBalloonPopped != null) play.onBalloonsButtonPressed -= onBalloonPopped;
    }

    private void OnBalloonPopped() => pendingCredits++;

    public void StartCoinAnim()
    {
        // The event can also start a count with no pop pending; the check keeps the number from
        // going below zero.
        if (pendingCredits > 0) pendingCredits--;
        inAnim = true;
        animStartTime = Time.GameTime;
        // Starting from the number on screen lets a new credit interrupt a running count without a
        // jump: at 104 on the way to 110, a balance of 120 counts on from 104.
        startValue = shownValue;
        endValue = SavedData.Instance.SoftCurrency;
    }

    protected override void Update()
    {
        if (!inAnim) return;
        var cohort = Cohort;
        float time = cohort?.collectHeaderCoinsAnimTime ?? 0f;
        float t = LinearRamp.Progress(Time.GameTime, animStartTime, time);
        var curve = cohort?.collectHeaderCoinsAnimCurve;
        float k = curve != null && curve.Length > 0 ? curve.Evaluate(Mathf.Clamp01(t)) : Mathf.Clamp01(t);
        // Fractions round up, so going from 100 to 110 at 0.31 shows 104. The lerp is unclamped,
        // so a curve that goes beyond 1 can overshoot the target for a while.
        Show(Mathf.CeilToInt(Mathf.LerpUnclamped(startValue, endValue, k)));
        if (t < 1f) return;
        inAnim = false;
        // Sets the exact balance, wherever the curve ended.
        Show(endValue);
        var ui = UIManager.Instance;
        if (ui != null && ui.CanCollectBallons) return;
        // A later collect event starts another count, and the end of that one comes through these
        // checks again.
        if (pendingCredits > 0) return;
        if (continueButton != null)
        {
            continueButton.GameObject.SetActive(true);
            continueButton.GetComponent<UIClip>()?.Play();
        }
        if (openAgainButton != null) openAgainButton.GameObject.SetActive(true);
        AdsFacade.OnRewardedVideoButtonShown(CollectBallonsPage.Placement);
    }

    private void Show(int value)
    {
        if (value == shownValue) return;
        shownValue = value;
        if (coinsValue != null) coinsValue.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}

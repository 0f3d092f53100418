using System.Globalization;
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The swinging multiplier bar of the win screen: an arrow sweeps back and forth, the multiplier under it
/// is highest in the middle; a video takes the multiplier the arrow shows.
/// </summary>
public class RollEndingButton : Behaviour
{
    public Button? CollectButton;
    public RectTransform? RollBar;
    public RectTransform? Arrow;
    public Text? TextQuantity;
    public Text? TextMultiply;
    public float MinRotationZ = 60f;
    public float MaxRotationZ = -60f;

    /// <summary>
    /// Progress per second at speed 1: the bar was tuned as one fixed step of progress per frame at 60 frames
    /// a second; taken per second of frame time it sweeps equally fast on any screen.
    /// </summary>
    public const float SweepPerSecond = 60f * 0.02f;

    [NoClone] public float _speed;
    [NoClone] public float _min = 1f;
    [NoClone] public float _max = 1f;
    [NoClone] public float _progress;
    [NoClone] public bool _isActive;
    [NoClone] private bool videoPending;
    [NoClone] private int shownQuantity = int.MinValue;
    [NoClone] private int shownMultiply = int.MinValue;

    protected override void OnEnable()
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort == null) return;
        if (CollectButton != null) CollectButton.GameObject.SetActive(true);
        _isActive = true;
        videoPending = false;
        _speed = cohort.rvCollectDecrementSpeed;
        _min = 1f;
        _max = cohort.rvCollectDecrementMultiplier;
    }

    protected override void Update()
    {
        if (!_isActive || videoPending) return;
        _progress += Time.DeltaTime * SweepPerSecond * _speed;
        if (_progress >= 2f) _progress -= 2f;
        if (Arrow != null) Arrow.LocalRotationZ = ArrowAngle(_progress, MinRotationZ, MaxRotationZ);
        // Texts are rewritten only when their number changes: no new strings every frame.
        int quantity = CurrentAmount();
        if (TextQuantity != null && quantity != shownQuantity)
        {
            shownQuantity = quantity;
            TextQuantity.Value = quantity.ToString(CultureInfo.InvariantCulture);
        }
        int multiply = Mathf.RoundToInt(CurrentValue());
        if (TextMultiply != null && multiply != shownMultiply)
        {
            shownMultiply = multiply;
            TextMultiply.Value = "x" + multiply.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The arrow's angle: one end to the other and back every 2 units of progress.</summary>
    public static float ArrowAngle(float p, float min, float max)
        => p <= 1f ? Mathf.LerpUnclamped(min, max, p) : Mathf.LerpUnclamped(max, min, p - 1f);

    /// <summary>The multiplier at progress <paramref name="p"/>: <paramref name="max"/> halfway along the sweep, <paramref name="min"/> at both ends.</summary>
    public static float ValueAt(float p, float min, float max)
    {
        float a = p < 1f ? p : 2f - p;
        float b = 2f * a;
        float c = b < 1f ? b : 2f - b;
        return Mathf.LerpUnclamped(min, max, c);
    }

    public float CurrentValue() => ValueAt(_progress, _min, _max);

    public int CurrentAmount() => LevelWinRewards.Truncate(CurrentValue() * RunView.FinishResult);

    public void OnRVClicked()
    {
        if (!_isActive || videoPending) return;
        // The arrow holds still while the video plays, so the multiplier paid is the one the player stopped on.
        videoPending = true;
        AdsFacade.ShowRewardedVideo(OnVideo, "RollEndingButton");
    }

    private void OnVideo(bool done)
    {
        videoPending = false;
        if (!done || !_isActive) return;
        if (CollectButton != null) CollectButton.GameObject.SetActive(false);
        _isActive = false;
        float multiply = CurrentValue();
        if (RollBar != null) RollBar.DOPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, 10, 1f).SetUpdate(true);
        ActionsController.Instance.gameplayEvents.SendonRollRVTaken(multiply);
        Tweens.DelayedCall(1f, HideSelf);
    }

    private void HideSelf()
    {
        if (this != null) GameObject.SetActive(false);
    }
}

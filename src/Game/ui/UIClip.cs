using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// A short canned UI animation, played on demand like a one-clip animation: <see cref="Play"/>,
/// <see cref="Rewind"/>, <see cref="Length"/>. Looping kinds run until stopped or disabled. Times are
/// real time, so pages animate while the game is paused.
/// </summary>
public sealed class UIClip : Behaviour
{
    public UIClipKind kind = UIClipKind.Pulse;
    public float length = 0.3f;
    /// <summary>Swell, rise or drop distance, by kind (scale share or layout units).</summary>
    public float amount = 0.2f;
    public bool playOnEnable;
    public float delay;

    [NoClone] private RectTransform? rt;
    [NoClone] private CanvasGroup? group;
    [NoClone] private Vector3 baseScale = Vector3.One;
    [NoClone] private Vector2 basePos;
    [NoClone] private Tween? running;
    [NoClone] private Tween? running2;
    // The one-shot kinds play at pickups, landings and counters, so they are stepped here instead of built
    // from tweens each time; only the looping kinds use tweens.
    [NoClone] private bool stepping;
    [NoClone] private float stepElapsed;
    [NoClone] private float fromAlpha;

    private const int PulseVibrato = 6;
    private const float PulseElasticity = 0.5f;

    public float Length => length;
    public bool IsPlaying => stepping || (running != null && running.IsPlaying);

    protected override void Awake()
    {
        rt = GetComponent<RectTransform>();
        if (rt != null)
        {
            baseScale = rt.LocalScale;
            basePos = rt.AnchoredPosition;
        }
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected override void OnDisable() => Rewind();

    /// <summary>Back to the rest pose, nothing running.</summary>
    public void Rewind()
    {
        running?.Kill();
        running2?.Kill();
        running = running2 = null;
        stepping = false;
        if (rt == null) return;
        rt.LocalScale = baseScale;
        rt.AnchoredPosition = basePos;
        if (group != null) group.Alpha = 1f;
    }

    public void Play()
    {
        Rewind();
        if (rt == null) return;
        var r = rt;
        if (kind is UIClipKind.Pulse or UIClipKind.PopIn or UIClipKind.FadeIn or UIClipKind.FloatUp or UIClipKind.DropIn)
        {
            stepping = true;
            stepElapsed = -delay;
        }
        switch (kind)
        {
            case UIClipKind.Pulse:
                break;
            case UIClipKind.PopIn:
                r.LocalScale = Vector3.Zero;
                break;
            case UIClipKind.FadeIn:
                Group().Alpha = 0f;
                break;
            case UIClipKind.FloatUp:
                fromAlpha = Group().Alpha;
                break;
            case UIClipKind.DropIn:
                r.AnchoredPosition = basePos + new Vector2(0f, amount);
                break;
            case UIClipKind.Bounce:
                running = r.DOAnchorPosY(basePos.Y + amount, length * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case UIClipKind.Breathe:
                running = r.DOScale(baseScale * (1f + amount), length * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
        }
        running?.SetUpdate(true);
        running2?.SetUpdate(true);
        if (delay > 0f)
        {
            running?.SetDelay(delay);
            running2?.SetDelay(delay);
        }
    }

    protected override void LateUpdate()
    {
        if (!stepping || rt == null) return;
        stepElapsed += Time.UnscaledDeltaTime;
        if (stepElapsed < 0f) return;
        float n = length > 0f ? Math.Min(1f, stepElapsed / length) : 1f;
        Pose(n);
        if (n >= 1f) stepping = false;
    }

    private void Pose(float n)
    {
        var r = rt!;
        switch (kind)
        {
            case UIClipKind.Pulse:
            {
                if (n >= 1f)
                {
                    r.LocalScale = baseScale;
                    break;
                }
                // Swings out and back PulseVibrato times, decaying to rest; the inward swings are softer.
                float wave = MathF.Sin(2f * MathF.PI * PulseVibrato * n);
                if (wave < 0f) wave *= PulseElasticity;
                r.LocalScale = baseScale + new Vector3(amount, amount, 0f) * (wave * (1f - n));
                break;
            }
            case UIClipKind.PopIn:
                r.LocalScale = baseScale * EaseFunctions.Evaluate(Ease.OutBack, n);
                break;
            case UIClipKind.FadeIn:
                if (group != null) group.Alpha = EaseFunctions.Evaluate(Ease.OutQuad, n);
                break;
            case UIClipKind.FloatUp:
                r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, basePos.Y + amount * EaseFunctions.Evaluate(Ease.OutCubic, n));
                if (group != null) group.Alpha = fromAlpha * (1f - EaseFunctions.Evaluate(Ease.InQuad, n));
                break;
            case UIClipKind.DropIn:
                r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, basePos.Y + amount * (1f - EaseFunctions.Evaluate(Ease.OutBounce, n)));
                break;
        }
    }

    private CanvasGroup Group() => group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}

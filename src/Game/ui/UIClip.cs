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
    // The pulse plays at every pickup, so it is stepped here instead of built from a tween each time.
    [NoClone] private bool pulsing;
    [NoClone] private float pulseElapsed;

    private const int PulseVibrato = 6;
    private const float PulseElasticity = 0.5f;

    public float Length => length;
    public bool IsPlaying => pulsing || (running != null && running.IsPlaying);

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
        pulsing = false;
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
        switch (kind)
        {
            case UIClipKind.Pulse:
                pulsing = true;
                pulseElapsed = -delay;
                return;
            case UIClipKind.PopIn:
                r.LocalScale = Vector3.Zero;
                running = r.DOScale(baseScale, length).SetEase(Ease.OutBack);
                break;
            case UIClipKind.FadeIn:
                var g = Group();
                g.Alpha = 0f;
                running = g.DOFade(1f, length).SetEase(Ease.OutQuad);
                break;
            case UIClipKind.FloatUp:
                var fg = Group();
                running = r.DOAnchorPosY(basePos.Y + amount, length).SetEase(Ease.OutCubic);
                running2 = fg.DOFade(0f, length).SetEase(Ease.InQuad);
                break;
            case UIClipKind.Bounce:
                running = r.DOAnchorPosY(basePos.Y + amount, length * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case UIClipKind.Breathe:
                running = r.DOScale(baseScale * (1f + amount), length * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case UIClipKind.DropIn:
                r.AnchoredPosition = basePos + new Vector2(0f, amount);
                running = r.DOAnchorPosY(basePos.Y, length).SetEase(Ease.OutBounce);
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
        if (!pulsing || rt == null) return;
        pulseElapsed += Time.UnscaledDeltaTime;
        if (pulseElapsed < 0f) return;
        float e = length > 0f ? pulseElapsed / length : 1f;
        if (e >= 1f)
        {
            pulsing = false;
            rt.LocalScale = baseScale;
            return;
        }
        // Swings out and back PulseVibrato times, decaying to rest; the inward swings are softer.
        float wave = MathF.Sin(2f * MathF.PI * PulseVibrato * e);
        if (wave < 0f) wave *= PulseElasticity;
        rt.LocalScale = baseScale + new Vector3(amount, amount, 0f) * (wave * (1f - e));
    }

    private CanvasGroup Group() => group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}

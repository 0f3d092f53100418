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
    // Clips play at pickups, landings, counters and hints, so they are stepped here instead of built from
    // tweens each time.
    [NoClone] private bool stepping;
    [NoClone] private float stepElapsed;
    [NoClone] private float fromAlpha;

    private const int PulseVibrato = 6;
    private const float PulseElasticity = 0.5f;

    public float Length => length;
    public bool IsPlaying => stepping;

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
        stepping = true;
        stepElapsed = -delay;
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
        }
    }

    protected override void LateUpdate()
    {
        if (!stepping || rt == null) return;
        stepElapsed += Time.UnscaledDeltaTime;
        if (stepElapsed < 0f) return;
        if (kind is UIClipKind.Bounce or UIClipKind.Breathe)
        {
            PoseLoop();
            return;
        }
        float n = length > 0f ? Math.Min(1f, stepElapsed / length) : 1f;
        Pose(n);
        if (n >= 1f) stepping = false;
    }

    /// <summary>The looping kinds: out in half the length and back in the other half, eased in and out, until stopped.</summary>
    private void PoseLoop()
    {
        var r = rt!;
        float half = length * 0.5f;
        float n = 0f;
        if (half > 0f)
        {
            float swings = stepElapsed / half;
            int swing = (int)MathF.Floor(swings);
            n = swings - swing;
            if ((swing & 1) == 1) n = 1f - n;
        }
        float e = EaseFunctions.Evaluate(Ease.InOutSine, n);
        if (kind == UIClipKind.Bounce) r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, basePos.Y + amount * e);
        else r.LocalScale = baseScale * (1f + amount * e);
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

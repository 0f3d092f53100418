using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Services;

/// <summary>
/// One moving piece of a local substitute ad's scene: it sways from its place by <see cref="move"/> on a
/// sine of <see cref="period"/> seconds (or, with <see cref="loop"/>, runs from -move to +move once per period and
/// starts over), spins and breathes. Runs in real time so a paused game does not freeze the ad.
/// </summary>
public sealed class FakeAdActor : Behaviour
{
    public Vector2 move;
    public float period = 1f;
    public float phase;
    public bool loop;
    /// <summary>Degrees a second.</summary>
    public float spin;
    public float pulse;
    /// <summary>Added to the height as |sin|: hops rather than sways.</summary>
    public float hop;

    [NoClone] private RectTransform? rt;
    [NoClone] private Vector2 home;
    [NoClone] private float started;

    protected override void Awake()
    {
        rt = GetComponent<RectTransform>();
        if (rt != null) home = rt.AnchoredPosition;
    }

    protected override void OnEnable() => started = Time.UnscaledTime;

    protected override void Update()
    {
        if (rt == null) return;
        float t = Time.UnscaledTime - started;
        float p = period > 0f ? t / period + phase : 0f;
        float saw = (p - MathF.Floor(p)) * 2f - 1f;
        float x = loop ? saw : MathF.Sin(p * MathF.Tau);
        float y = loop ? saw : MathF.Sin(p * MathF.Tau);
        rt.AnchoredPosition = home + new Vector2(move.X * x, move.Y * y + hop * MathF.Abs(MathF.Sin(p * MathF.PI * 2f)));
        if (spin != 0f) rt.LocalRotationZ = t * spin;
        if (pulse != 0f) rt.LocalScale = Vector3.One * (1f + pulse * MathF.Sin(p * MathF.Tau * 2f));
    }
}

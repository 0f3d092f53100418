using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Core;

/// <summary>
/// A short procedural clip for effect templates (floating texts, collect flashes, coins): over
/// <see cref="duration"/> seconds of game time it moves the object by <see cref="moveBy"/> (UI objects by
/// their anchored position), scales it by <see cref="scaleCurve"/>, fades its texts, UI graphics and
/// renderers by <see cref="alphaCurve"/> and spins it.
/// Empty curves mean: move linearly, keep the scale, stay opaque.
/// </summary>
public class EffectAnimation : Behaviour
{
    public float duration = 1f;
    public bool playOnEnable;
    public Vector3 moveBy;
    public AnimationCurve moveCurve = new();
    public AnimationCurve scaleCurve = new();
    public AnimationCurve alphaCurve = new();
    public Vector3 spinDegreesPerSecond;

    /// <summary>Removes the object when the clip ends (one-shot effects nobody takes back).</summary>
    public bool destroyOnEnd;

    [NoClone] private bool playing;
    [NoClone] private float startTime;
    [NoClone] private Vector3 startPosition;
    [NoClone] private Vector3 startScale;
    [NoClone] private TextMesh[] texts = Array.Empty<TextMesh>();
    [NoClone] private Graphic[] graphics = Array.Empty<Graphic>();
    [NoClone] private Color[] graphicColors = Array.Empty<Color>();
    [NoClone] private RectTransform? rect;
    [NoClone] private Vector2 startAnchored;
    [NoClone] private Renderer[] renderers = Array.Empty<Renderer>();
    [NoClone] private Color[] textColors = Array.Empty<Color>();
    [NoClone] private bool cached;

    /// <summary>The pool this instance goes back to at the end instead of being destroyed (with <see cref="destroyOnEnd"/>).</summary>
    [NoClone] public string? poolName;

    /// <summary>Seconds the clip lasts; what callers wait before taking the object back.</summary>
    public float Length => duration;

    public bool IsPlaying => playing;

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    // Switched off (into a pool, or a pool's first copy that played on enable): back to the scale the clip
    // started from, so the next use does not start from a scaled pose.
    protected override void OnDisable()
    {
        if (cached && scaleCurve.Length > 0) Transform.LocalScale = startScale;
    }

    /// <summary>
    /// Finds what the clip fades and keeps their colours as the opaque look. Done at the first play unless
    /// called sooner: a pooled effect whose look never changes calls it when made, so playing allocates nothing.
    /// </summary>
    public void Prepare()
    {
        if (cached) return;
        texts = GetComponentsInChildren<TextMesh>(true);
        renderers = GetComponentsInChildren<Renderer>(true);
        textColors = new Color[texts.Length];
        for (int i = 0; i < texts.Length; i++) textColors[i] = texts[i].Color;
        graphics = GetComponentsInChildren<Graphic>(true);
        graphicColors = new Color[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) graphicColors[i] = graphics[i].Color;
        rect = GetComponent<RectTransform>();
        cached = true;
    }

    /// <summary>Starts from the object's present placement, which becomes the clip's rest pose.</summary>
    public void Play()
    {
        Prepare();
        startTime = Time.GameTime;
        startPosition = Transform.LocalPosition;
        if (rect != null) startAnchored = rect.AnchoredPosition;
        startScale = Transform.LocalScale;
        playing = true;
        Apply(0f);
    }

    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing) return;
        float t = LinearRamp.Progress(Time.GameTime, startTime, duration);
        if (t >= 1f)
        {
            Apply(1f);
            playing = false;
            if (!destroyOnEnd) return;
            if (poolName == null)
            {
                Destroy(GameObject);
                return;
            }
            ObjectPool.FreeInstance(poolName, GameObject);
            return;
        }
        Apply(t);
        if (spinDegreesPerSecond != Vector3.Zero) Transform.Rotate(spinDegreesPerSecond * Time.DeltaTime);
    }

    private void Apply(float t)
    {
        float m = moveCurve.Length == 0 ? t : moveCurve.Evaluate(t);
        if (rect != null) rect.AnchoredPosition = startAnchored + new Vector2(moveBy.X, moveBy.Y) * m;
        else Transform.LocalPosition = startPosition + moveBy * m;
        if (scaleCurve.Length > 0) Transform.LocalScale = startScale * scaleCurve.Evaluate(t);
        if (alphaCurve.Length == 0) return;
        float a = Math.Clamp(alphaCurve.Evaluate(t), 0f, 1f);
        for (int i = 0; i < texts.Length; i++) texts[i].Color = textColors[i].WithAlpha(textColors[i].a * a);
        for (int i = 0; i < graphics.Length; i++) graphics[i].Color = graphicColors[i].WithAlpha(graphicColors[i].a * a);
        for (int i = 0; i < renderers.Length; i++)
        {
            var mat = renderers[i].Material; // own copy: a fade must not reach other objects sharing it
            if (mat != null) mat.Color = mat.Color.WithAlpha(a);
        }
    }
}

/*
 * Simulates a pool of UI images by hand. Play makes the pool when its size differs from count,
 * gives each piece a random velocity, angle and spin, and sets age to 0. Update then moves, turns
 * and fades the pieces in unscaled time, so a paused game does not hold them, until age reaches
 * lifetime and Stop hides them. The four arrays share one index per piece, and a negative age
 * means no burst is running.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// A burst of confetti drawn by the UI: small coloured pieces shot from the element's centre that tumble
/// down and fade. The pieces are made once and reused, so a burst allocates nothing.
/// </summary>
public sealed class UIConfetti : Behaviour
{
    public int count = 40;
    public float lifetime = 2.2f;
    public float speed = 900f;
    public float gravity = 1600f;
    /// <summary>Spread around straight up, in degrees each side.</summary>
    public float spread = 60f;
    public bool playOnEnable = true;
    public List<Color> colors = new()
    {
        new(1f, 0.33f, 0.4f, 1f), new(1f, 0.8f, 0.2f, 1f), new(0.3f, 0.8f, 1f, 1f), new(0.5f, 0.9f, 0.35f, 1f), new(0.8f, 0.5f, 1f, 1f),
    };

    [NoClone] private RectTransform[]? pieces;
    [NoClone] private Image[]? images;
    [NoClone] private Vector2[]? velocity;
    [NoClone] private float[]? spin;
    [NoClone] private float age = -1f;

    public bool IsPlaying => age >= 0f && age < lifetime;

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>
    /// A call during a burst starts it again from the centre with the same pieces.
    /// </summary>
    public void Play()
    {
        Build();
        age = 0f;
        for (int i = 0; i < count; i++)
        {
            // 90 degrees points straight up, so the default spread of 60 gives angles from 30 to
            // 150.
            float a = (90f + Engine.Random.Range(-spread, spread)) * Mathf.Deg2Rad;
            float v = speed * Engine.Random.Range(0.45f, 1f);
            velocity![i] = new Vector2(MathF.Cos(a) * v, MathF.Sin(a) * v);
            spin![i] = Engine.Random.Range(-540f, 540f);
            var p = pieces![i];
            p.AnchoredPosition = Vector2.Zero;
            p.LocalRotationZ = Engine.Random.Range(0f, 360f);
            images![i].Color = colors.Count > 0 ? colors[i % colors.Count] : Color.White;
            p.GameObject.SetActive(true);
        }
    }

    public void Stop()
    {
        age = -1f;
        if (pieces == null) return;
        foreach (var p in pieces) p.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (age < 0f || pieces == null) return;
        float dt = Time.UnscaledDeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            Stop();
            return;
        }
        // Full opacity until the last half second: with a lifetime of 2.2, age 1.7 still gives 1
        // and age 1.95 gives 0.5.
        float fade = Mathf.Clamp01((lifetime - age) / 0.5f);
        for (int i = 0; i < pieces.Length; i++)
        {
            velocity![i].Y -= gravity * dt;
            // Drag acts sideways only, while gravity pulls on Y: with a dt of 0.02, X keeps 98.4%
            // of its speed in that frame.
            velocity[i].X *= 1f - 0.8f * dt;
            var p = pieces[i];
            p.AnchoredPosition += velocity[i] * dt;
            p.LocalRotationZ += spin![i] * dt;
            // Play writes the whole colour again, which brings back the opacity taken away here.
            images![i].Color = images[i].Color.WithAlpha(fade);
        }
    }

    private void Build()
    {
        // This is where a changed count is noticed, so it takes effect at the next Play and not
        // during a burst.
        if (pieces != null && pieces.Length == count) return;
        count = Math.Max(0, count);
        pieces = new RectTransform[count];
        images = new Image[count];
        velocity = new Vector2[count];
        spin = new float[count];
        for (int i = 0; i < count; i++)
        {
            var rt = RectTransform.Create("Piece", Transform);
            // The index alone picks size and shape, by thirds and by quarters, so the mix repeats
            // every 12 pieces and is the same in each burst.
            rt.SizeDelta = i % 3 == 0 ? new Vector2(14, 22) : new Vector2(18, 12);
            var img = rt.GameObject.AddComponent<Image>();
            img.Shape = i % 4 == 0 ? SpriteShape.Circle : SpriteShape.Rect;
            // Flying pieces must not catch taps meant for the controls beneath them.
            img.RaycastTarget = false;
            pieces[i] = rt;
            images[i] = img;
            rt.GameObject.SetActive(false);
        }
    }
}

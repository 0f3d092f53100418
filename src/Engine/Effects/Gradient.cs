namespace Skyrail.Engine;

/// <summary>Colour over 0..1 through two or more keys, linearly blended; clamps outside the first and last keys.</summary>
public sealed class Gradient
{
    private GradientKey[] keys = { new(0f, Color.White), new(1f, Color.White) };

    public Gradient() { }

    public Gradient(params GradientKey[] keys) => Keys = keys;

    public Gradient(Color from, Color to) : this(new GradientKey(0f, from), new GradientKey(1f, to)) { }

    /// <summary>The keys, sorted by time. At least one is required.</summary>
    public GradientKey[] Keys
    {
        get => keys;
        set
        {
            if (value == null || value.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(value));
            keys = value.OrderBy(k => k.Time).ToArray();
        }
    }

    public Color Evaluate(float t)
    {
        var k = keys;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                return span <= 0f ? k[i].Color : Color.LerpUnclamped(k[i - 1].Color, k[i].Color, (t - k[i - 1].Time) / span);
            }
        }
        return k[^1].Color;
    }
}

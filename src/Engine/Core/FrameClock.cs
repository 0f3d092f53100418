namespace Skyrail.Engine;

/// <summary>
/// Real frame times for a virtual clock: steady frames of 1/N s, or frames that wander around 1/N s as on a
/// loaded machine (uniform in [(1 − F)/N, (1 + F)/N], every <see cref="HitchEvery"/>th frame a long hitch).
/// The sequence depends only on the seed and draws from its own generator, not the game's.
/// </summary>
public sealed class FrameClock
{
    /// <summary>One frame in this many is a hitch.</summary>
    public const int HitchEvery = 200;
    /// <summary>Real seconds a hitch takes.</summary>
    public const float HitchSeconds = 0.25f;

    private readonly float mean;
    private readonly float jitter;
    private readonly System.Random? rng;
    private long frame;

    public int FramesPerSecond { get; }
    public float Jitter => jitter;

    private FrameClock(int fps, float jitter, int seed)
    {
        if (fps < 1) throw new ArgumentOutOfRangeException(nameof(fps), "Frames per second must be 1 or more.");
        if (!(jitter >= 0f && jitter < 1f)) throw new ArgumentOutOfRangeException(nameof(jitter), "Jitter must be from 0 to below 1.");
        FramesPerSecond = fps;
        mean = 1f / fps;
        this.jitter = jitter;
        if (jitter > 0f) rng = new System.Random(seed);
    }

    /// <summary>Every frame takes exactly 1/<paramref name="fps"/> s.</summary>
    public static FrameClock Steady(int fps) => new(fps, 0f, 0);

    /// <summary>Frames of (1 ± <paramref name="jitter"/>)/<paramref name="fps"/> s and a hitch every <see cref="HitchEvery"/> frames.</summary>
    public static FrameClock Jittered(int fps, float jitter, int seed) => new(fps, jitter, seed);

    /// <summary>The real seconds the next frame takes.</summary>
    public float Next()
    {
        frame++;
        if (rng == null) return mean;
        if (frame % HitchEvery == 0) return HitchSeconds;
        return mean * (1f - jitter + 2f * jitter * (float)rng.NextDouble());
    }
}

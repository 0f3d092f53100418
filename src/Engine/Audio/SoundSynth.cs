/*
 * Builds mono clips sample by sample in memory. Each public method sizes a buffer with Frames,
 * fills it with oscillator or pseudo-random noise samples shaped by a volume curve, and wraps it
 * in an AudioClip at Rate; Tone does so through Chirp with two equal frequencies. Calls share no
 * state and the noise seeds are fixed or passed in, so equal arguments give equal samples.
 */
namespace Skyrail.Engine;

/// <summary>Game sounds made from code: tones, noise bursts, chirps and a few ready-made effects.</summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    /// <summary>A tone with a short attack and an exponential release.</summary>
    public static AudioClip Tone(float frequency, float duration, Waveform wave = Waveform.Sine, float volume = 0.5f, string name = "tone")
        => Chirp(frequency, frequency, duration, wave, volume, name);

    /// <summary>A tone sliding from one frequency to another.</summary>
    public static AudioClip Chirp(float from, float to, float duration, Waveform wave = Waveform.Sine, float volume = 0.5f, string name = "chirp")
    {
        var s = new float[Frames(duration)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            float f = from + (to - from) * t;
            // Phase adds up in cycles, which keeps the wave continuous while f changes.
            // Multiplying f by elapsed time would overshoot: a slide from 200 to 400 would end at
            // 600.
            phase += f / Rate;
            s[i] = Osc(wave, phase) * Envelope(i, s.Length, 0.005f, 4f) * volume;
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>White noise, optionally low-passed (0 = none, near 1 = dull).</summary>
    public static AudioClip Noise(float duration, float volume = 0.4f, float lowPass = 0f, int seed = 7, string name = "noise")
    {
        var s = new float[Frames(duration)];
        // The xorshift steps below would stay at zero forever from a zero state, so the lowest bit
        // is forced on. Seeds 6 and 7 therefore sound the same.
        uint r = (uint)seed | 1u;
        float y = 0;
        float k = Math.Clamp(lowPass, 0f, 0.99f);
        for (int i = 0; i < s.Length; i++)
        {
            r ^= r << 13; r ^= r >> 17; r ^= r << 5;
            // The top 24 bits, 0 to 16777215, map to -1 up to just under 1.
            float n = (r >> 8) / 8388608f - 1f;
            y = y * k + n * (1f - k);
            // Smoothing lowers the level, so the gain rises with k: 1 without smoothing, 2 at k =
            // 0.5.
            s[i] = y * Envelope(i, s.Length, 0.002f, 5f) * volume * (k > 0 ? 1f + k * 2f : 1f);
        }
        return new AudioClip(name, s, Rate);
    }

    /// <summary>A bright two-note chime for coins and pickups.</summary>
    public static AudioClip CoinDing(float volume = 0.45f)
    {
        var s = new float[Frames(0.35f)];
        int split = Frames(0.07f);
        for (int i = 0; i < s.Length; i++)
        {
            float f = i < split ? 987.77f : 1318.5f; // B5 then E6
            // Position and length are counted per note, so the envelope starts afresh at the split
            // and the second note gets its own attack.
            int local = i < split ? i : i - split;
            int len = i < split ? split : s.Length - split;
            double t = i / (double)Rate;
            // The two sines can reach at most 1.3, which the 0.75 below brings to 0.975 before
            // volume.
            float v = (float)(Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(4 * Math.PI * f * t));
            s[i] = v * Envelope(local, len, 0.002f, i < split ? 1.5f : 5f) * volume * 0.75f;
        }
        return new AudioClip("coin", s, Rate);
    }

    /// <summary>Air rushing past: noise swelling and fading, sweeping from dull to bright.</summary>
    public static AudioClip Whoosh(float duration = 0.45f, float volume = 0.4f)
    {
        var s = new float[Frames(duration)];
        uint r = 12345;
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            r ^= r << 13; r ^= r >> 17; r ^= r << 5;
            float n = (r >> 8) / 8388608f - 1f;
            // Less smoothing lets more high frequencies through, so k falling from 0.97 to 0.72
            // brightens the sound.
            float k = 0.97f - 0.25f * t;
            y = y * k + n * (1f - k);
            float swell = MathF.Sin(MathF.PI * t);
            s[i] = y * swell * swell * volume * 4f;
        }
        return new AudioClip("whoosh", s, Rate);
    }

    /// <summary>A low knock for landings and hits.</summary>
    public static AudioClip Thud(float volume = 0.6f)
    {
        var s = new float[Frames(0.25f)];
        double phase = 0;
        uint r = 999;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            phase += (120f - 70f * t) / Rate;
            r ^= r << 13; r ^= r >> 17; r ^= r << 5;
            // The noise fades out over the first twelfth of the sound, about 21 ms, leaving the
            // falling sine.
            float n = ((r >> 8) / 8388608f - 1f) * MathF.Max(0f, 1f - t * 12f);
            s[i] = ((float)Math.Sin(2 * Math.PI * phase) + n * 0.4f) * Envelope(i, s.Length, 0.001f, 6f) * volume;
        }
        return new AudioClip("thud", s, Rate);
    }

    /// <summary>
    /// At least one frame and at most 60 seconds: 0 gives 1 frame, 100 gives 2646000.
    /// </summary>
    private static int Frames(float seconds) => Math.Max(1, (int)(Math.Clamp(seconds, 0f, 60f) * Rate));

    private static float Osc(Waveform w, double phase)
    {
        double p = phase - Math.Floor(phase);
        return w switch
        {
            Waveform.Square => p < 0.5 ? 0.6f : -0.6f,
            Waveform.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Waveform.Sawtooth => (float)(2 * p - 1) * 0.7f,
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }

    /// <summary>
    /// Decay is relative to the whole length, not to seconds: with 4, the release nears exp(-4),
    /// about 0.018, at the end of a sound of whatever length. The tail then fades the last 4 ms,
    /// about 176 frames.
    /// </summary>
    private static float Envelope(int i, int n, float attackSeconds, float decay)
    {
        float t = i / (float)Rate;
        float a = MathF.Min(1f, LinearRamp.Progress(t, 0f, attackSeconds));
        float rel = MathF.Exp(-decay * i / (float)n);
        float tail = MathF.Min(1f, (n - i) / (Rate * 0.004f)); // no click at the end
        return a * rel * tail;
    }
}

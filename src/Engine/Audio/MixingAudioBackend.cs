namespace Skyrail.Engine;

/// <summary>
/// Sound mixed in software into a buffer instead of a device: each <see cref="Update"/> renders the frame's
/// real time (<see cref="Time.UnscaledDeltaTime"/>) of every playing voice. Headless recordings and tests
/// hear exactly what the game played, at the game's own pace.
/// </summary>
public sealed class MixingAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public AudioClip? Clip;
        public double Position; // in the clip's sample frames
        public float Volume, Pitch;
        public bool Loop, Paused, Active;
        public int Id;
    }

    private Voice[] voices = new Voice[32];
    private float[] output;
    private int length;
    private int nextId = 1;
    private double owed;

    /// <param name="rate">Output sample frames per second (mono).</param>
    /// <param name="capacitySeconds">Room reserved up front, so recording grows its buffer rarely.</param>
    public MixingAudioBackend(int rate = 22050, float capacitySeconds = 16f)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate));
        Rate = rate;
        output = new float[Math.Max(1, (int)(rate * Math.Max(0f, capacitySeconds)))];
    }

    public int Rate { get; }
    public bool IsAvailable => true;

    /// <summary>While false, time passes for the voices but nothing is kept.</summary>
    public bool Recording { get; set; } = true;

    /// <summary>Sample frames recorded so far.</summary>
    public int Length => length;
    public double Seconds => length / (double)Rate;

    /// <summary>Voices started since the backend was made.</summary>
    public int Plays { get; private set; }

    public ReadOnlySpan<float> Samples => output.AsSpan(0, length);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int slot = -1;
        for (int i = 0; i < voices.Length; i++) if (!voices[i].Active) { slot = i; break; }
        if (slot < 0)
        {
            slot = voices.Length;
            Array.Resize(ref voices, voices.Length * 2);
        }
        int id = nextId++;
        if (nextId == int.MaxValue) nextId = 1;
        voices[slot] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop, Active = true, Id = id };
        Plays++;
        return id;
    }

    private int Find(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Length; i++) if (voices[i].Active && voices[i].Id == id) return i;
        return -1;
    }

    public void Stop(int voice) { int i = Find(voice); if (i >= 0) voices[i] = default; }
    public void Pause(int voice) { int i = Find(voice); if (i >= 0) voices[i].Paused = true; }
    public void Resume(int voice) { int i = Find(voice); if (i >= 0) voices[i].Paused = false; }
    public void SetVolume(int voice, float volume) { int i = Find(voice); if (i >= 0) voices[i].Volume = volume; }
    public void SetPitch(int voice, float pitch) { int i = Find(voice); if (i >= 0) voices[i].Pitch = pitch; }
    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void Update() => Render(Time.UnscaledDeltaTime);

    /// <summary>Mixes this many seconds of every playing voice onto the end of the recording.</summary>
    public void Render(float seconds)
    {
        owed += Math.Max(0f, seconds) * Rate;
        int n = (int)owed;
        owed -= n;
        if (n == 0) return;
        int start = length;
        if (Recording)
        {
            if (length + n > output.Length) Array.Resize(ref output, Math.Max(output.Length * 2, length + n));
            Array.Clear(output, start, n);
            length += n;
        }
        for (int v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (!voice.Active || voice.Paused || voice.Clip == null) continue;
            MixVoice(ref voice, start, n);
        }
    }

    private void MixVoice(ref Voice voice, int start, int n)
    {
        var clip = voice.Clip!;
        var s = clip.Samples;
        int ch = clip.Channels;
        int frames = clip.SampleFrames;
        double step = voice.Pitch * clip.Frequency / (double)Rate;
        for (int i = 0; i < n; i++)
        {
            if (voice.Position >= frames)
            {
                if (!voice.Loop || frames == 0) { voice = default; return; }
                voice.Position -= frames;
            }
            if (Recording)
            {
                int f = (int)voice.Position;
                float frac = (float)(voice.Position - f);
                int g = f + 1 < frames ? f + 1 : (voice.Loop ? 0 : f);
                float a = Frame(s, ch, f), b = Frame(s, ch, g);
                output[start + i] += (a + (b - a) * frac) * voice.Volume;
            }
            voice.Position += step;
        }
    }

    private static float Frame(float[] s, int channels, int frame) =>
        channels == 1 ? s[frame] : (s[frame * 2] + s[frame * 2 + 1]) * 0.5f;

    public void Shutdown() => Array.Clear(voices);
}

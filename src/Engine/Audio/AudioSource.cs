namespace Skyrail.Engine;

/// <summary>
/// Plays clips. The source keeps its own playhead in real time (scaled by pitch), so <see cref="IsPlaying"/>
/// and <see cref="Time"/> behave the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NoClone] internal int registryIndex = -1;
    [NoClone] private int voice;
    [NoClone] private bool playing;
    [NoClone] private bool paused;
    [NoClone] private float time;
    [NoClone] private bool awakeHandled;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); ApplyVolume(); }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (voice != 0) Audio.Backend.SetPitch(voice, pitch);
        }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    public bool IsPlaying => playing && !paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => time;
        set => time = Math.Max(0f, value);
    }

    internal float EffectiveVolume => mute ? 0f : volume * AudioListener.Volume;

    protected internal override void OnEnable()
    {
        AudioSystem.Register(this);
        if (!awakeHandled)
        {
            awakeHandled = true;
            // Decided on the first audio update, so settings made right after AddComponent count.
            AudioSystem.QueueAwake(this);
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    internal void HandleAwake()
    {
        if (PlayOnAwake && Clip != null && !playing) Play();
    }

    public void Play()
    {
        StopVoice();
        if (Clip == null) { playing = false; return; }
        playing = true;
        paused = false;
        time = 0f;
        voice = Audio.Backend.Play(Clip, EffectiveVolume, pitch, Loop);
        if (AudioListener.Pause && voice != 0) Audio.Backend.Pause(voice);
    }

    public void Stop()
    {
        StopVoice();
        playing = false;
        paused = false;
        time = 0f;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        if (voice != 0) Audio.Backend.Pause(voice);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        if (voice != 0 && !AudioListener.Pause) Audio.Backend.Resume(voice);
    }

    /// <summary>Plays a clip over whatever this source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        int v = Audio.Backend.Play(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), pitch, false);
        if (v != 0) AudioSystem.TrackOneShot(v);
    }

    /// <summary>Plays a clip once at a point in the world (no positional falloff is applied).</summary>
    public static void PlayClipAtPoint(AudioClip? clip, System.Numerics.Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        int v = Audio.Backend.Play(clip, Math.Clamp(volume, 0f, 1f) * AudioListener.Volume, 1f, false);
        if (v != 0) AudioSystem.TrackOneShot(v);
    }

    internal void Advance(float realDelta)
    {
        if (!playing || paused || Clip == null) return;
        time += realDelta * pitch;
        float len = Clip.Length;
        if (time < len) return;
        if (Loop && len > 0f) time %= len;
        else Stop();
    }

    internal void ApplyVolume()
    {
        if (voice != 0) Audio.Backend.SetVolume(voice, EffectiveVolume);
    }

    internal void ApplyPause(bool all)
    {
        if (voice == 0 || paused) return;
        if (all) Audio.Backend.Pause(voice); else Audio.Backend.Resume(voice);
    }

    private void StopVoice()
    {
        if (voice != 0) Audio.Backend.Stop(voice);
        voice = 0;
    }
}

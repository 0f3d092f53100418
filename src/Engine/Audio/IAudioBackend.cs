namespace Skyrail.Engine;

/// <summary>
/// Where sound goes. The desktop plays through the sound device; headless runs (and machines without
/// one) use <see cref="NullAudioBackend"/>. Voices are numbered; 0 means "not playing".
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when sounds make no noise (no device).</summary>
    bool IsAvailable { get; }

    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);

    /// <summary>Once per frame: restarts loops, frees finished voices.</summary>
    void Update();

    void Shutdown();
}

/*
 * Play returns voice 0, meaning "not playing", so an AudioSource skips its later voice calls while
 * its own playhead still runs in real time.
 */
namespace Skyrail.Engine;

/// <summary>Silence: every call does nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
    public void Shutdown() { }
}

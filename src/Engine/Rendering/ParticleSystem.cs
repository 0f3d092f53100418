/*
 * Playback state is two flags that Play raises and Stop lowers together. Enabling the component
 * starts playback only when PlayOnAwake is set; clearing it beforehand leaves the system idle
 * until Play is called.
 */
namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands: play and stop, and whether it is emitting.</summary>
public sealed class ParticleSystem : Component
{
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    public float Duration { get; set; } = 5f;

    [NoClone] private bool playing;
    [NoClone] private bool emitting;

    public bool IsPlaying => playing;
    public bool IsEmitting => playing && emitting;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        playing = true;
        emitting = true;
    }

    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
    }
}

namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands: play and stop, and whether it is emitting.</summary>
public sealed class ParticleSystem : Component
{
    public bool playOnAwake = true;
    public bool loop;
    public float duration = 1f;

    [NoClone] private bool playing;
    [NoClone] private bool emitting;

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) playing = false;
    }
}

using System.Numerics;

namespace Skyrail.Engine;

/// <summary>Stand-in until the renderer's particle systems land: the settings effect templates give, play and stop.</summary>
public sealed class ParticleSystem : Component
{
    [NoClone] private bool playing;
    [NoClone] private bool emitting;

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    public float Duration { get; set; } = 5f;
    public float EmissionRate { get; set; } = 10f;
    public int MaxParticles { get; set; } = 1000;
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 5f;
    public float StartSpeedMax { get; set; } = 5f;
    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color? StartColor2 { get; set; }
    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 1f;
    public float GravityModifier { get; set; }
    public float Drag { get; set; }
    public ParticleSystemShape Shape { get; set; } = ParticleSystemShape.Cone;
    public float ShapeRadius { get; set; } = 0.5f;
    public float ShapeAngle { get; set; } = 25f;
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;
    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public bool Additive { get; set; }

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

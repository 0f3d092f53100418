using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Emits and simulates billboard particles in game time (a paused game freezes them). Particles live in
/// a pooled array of <see cref="MaxParticles"/>; simulating allocates nothing. The renderer draws them
/// with <see cref="Material"/> (its texture and colour tint each particle).
/// </summary>
public sealed class ParticleSystem : Component, IRegistered
{
    [NoClone] private int registryIndex = -1;
    [NoClone] private Particle[] particles = Array.Empty<Particle>();
    [NoClone] private int count;
    [NoClone] private bool playing;
    [NoClone] private bool emitting;
    [NoClone] private bool awakePending = true;
    [NoClone] private bool paused;
    [NoClone] private float cycleTime;
    [NoClone] private float emitDebt;
    [NoClone] private int nextBurst;
    [NoClone] private uint rng;
    private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts
    {
        get => bursts;
        set => bursts = (value ?? Array.Empty<ParticleBurst>()).OrderBy(b => b.Time).ToArray();
    }

    public int MaxParticles { get; set; } = 1000;
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 5f;
    public float StartSpeedMax { get; set; } = 5f;
    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle starts at a random blend between <see cref="StartColor"/> and this.</summary>
    public Color? StartColor2 { get; set; }
    public float StartRotationMax { get; set; }
    public float AngularVelocityMax { get; set; }

    /// <summary>Size multiplier at birth and at death, blended over the particle's life.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Multiplies the start colour over life; null keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Share of world gravity (9.81 down) applied.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleSystemShape Shape { get; set; } = ParticleSystemShape.Cone;
    public float ShapeRadius { get; set; } = 0.5f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    public Material? Material { get; set; }

    /// <summary>Adds its light to what is behind (sparks, glows) instead of covering it.</summary>
    public bool Additive { get; set; }

    public bool IsPlaying => playing;
    public bool IsEmitting => playing && emitting;
    public bool IsStopped => !playing && count == 0;
    public bool IsAlive => count > 0 || IsEmitting;
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CurrentTime => cycleTime;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    protected internal override void Awake() => rng = (uint)InstanceId * 2654435761u | 1u;

    protected internal override void OnEnable()
    {
        RenderScene.Current.particleSystems.Add(this);
        EffectsSystem.Ensure();
    }

    protected internal override void OnDisable() => RenderScene.Current.particleSystems.Remove(this);

    public void Play()
    {
        awakePending = false;
        paused = false;
        if (!playing)
        {
            cycleTime = 0f;
            nextBurst = 0;
            emitDebt = 0f;
        }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        awakePending = false;
        emitting = false;
        if (clear) { count = 0; playing = false; }
    }

    public void Clear() => count = 0;

    /// <summary>Freezes the system where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        awakePending = false;
        paused = true;
    }

    public bool IsPaused => paused;

    public void Emit(int n)
    {
        EnsureCapacity();
        for (int i = 0; i < n; i++) Spawn();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of game time (the engine calls it each frame).</summary>
    public void Simulate(float dt)
    {
        if (awakePending)
        {
            awakePending = false;
            if (PlayOnAwake) Play();
        }
        if (dt <= 0f) return;
        EnsureCapacity();
        Age(dt);
        if (playing && emitting) EmitFor(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    internal void Tick(float dt)
    {
        if (paused) return;
        Simulate(dt);
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (particles.Length != max)
        {
            // Buffers go back to a pool when a system ends: streamed-in copies of an effect reuse those of copies
            // streamed out instead of allocating.
            var effects = EffectsSystem.Current;
            var next = effects != null ? effects.RentParticles(max) : new Particle[max];
            count = Math.Min(count, max);
            Array.Copy(particles, next, count);
            effects?.ReturnParticles(particles);
            particles = next;
        }
    }

    protected internal override void OnDestroy()
    {
        EffectsSystem.Current?.ReturnParticles(particles);
        particles = Array.Empty<Particle>();
        count = 0;
    }

    private void EmitFor(float dt)
    {
        float end = cycleTime + dt;
        float duration = MathF.Max(Duration, 1e-3f);
        while (true)
        {
            float stepEnd = MathF.Min(end, duration);
            while (nextBurst < bursts.Length && bursts[nextBurst].Time <= stepEnd)
            {
                for (int i = 0; i < bursts[nextBurst].Count; i++) Spawn();
                nextBurst++;
            }
            emitDebt += (stepEnd - cycleTime) * MathF.Max(0f, EmissionRate);
            while (emitDebt >= 1f) { emitDebt -= 1f; Spawn(); }
            cycleTime = stepEnd;
            if (end < duration) break;
            if (!Loop)
            {
                emitting = false;
                break;
            }
            end -= duration;
            cycleTime = 0f;
            nextBurst = 0;
            if (end <= 0f) break;
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier * dt, 0);
        if (SimulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var grad = ColorOverLifetime;
        float s0 = SizeOverLifetimeStart, s1 = SizeOverLifetimeEnd;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (s0 + (s1 - s0) * t);
            p.Color = grad == null ? p.StartColor : p.StartColor * grad.Evaluate(t);
        }
    }

    private void Spawn()
    {
        if (count >= particles.Length) return;
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleSystemShape.Sphere:
                dir = RandomDirection();
                pos = dir * ShapeRadius * MathF.Cbrt(Next());
                break;
            case ParticleSystemShape.Box:
                pos = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * ShapeBoxSize;
                dir = Vector3.UnitZ;
                break;
            case ParticleSystemShape.Cone:
                {
                    float a = Next() * MathF.Tau, r = MathF.Sqrt(Next());
                    var disc = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                    pos = new Vector3(disc * ShapeRadius, 0f);
                    float tan = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * Euler.Deg2Rad);
                    dir = Vector3.Normalize(new Vector3(disc * tan, 1f));
                    break;
                }
            default:
                pos = Vector3.Zero;
                dir = RandomDirection();
                break;
        }
        float speed = Range(StartSpeedMin, StartSpeedMax);
        var vel = dir * speed;
        if (SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            vel = Transform.TransformDirection(vel);
        }
        float size = Range(StartSizeMin, StartSizeMax);
        var c = StartColor2 is Color c2 ? Color.LerpUnclamped(StartColor, c2, Next()) : StartColor;
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, Range(StartLifetimeMin, StartLifetimeMax)),
            StartSize = size,
            Size = size * SizeOverLifetimeStart,
            StartColor = c,
            Color = ColorOverLifetime == null ? c : c * ColorOverLifetime.Evaluate(0f),
            Rotation = (Next() * 2f - 1f) * StartRotationMax,
            AngularVelocity = (Next() * 2f - 1f) * AngularVelocityMax,
        };
    }

    private Vector3 RandomDirection()
    {
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Range(float min, float max) => min + (max - min) * Next();

    private float Next()
    {
        // xorshift32: particles draw from their own stream so they never shift the game's random sequence.
        if (rng == 0) rng = 0x9E3779B9u;
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}

/*
 * Runs a timed magnet, handing its position and collider array to MagnetPull in each frame it
 * pulls. Activate sets both times and shows the particles and gauge that Start made; Update then
 * lowers RemainingTime, refreshes the gauge and pulls, while Deactivate clears the times and hides
 * the visuals. RemainingTime alone decides whether the magnet is active.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The timed magnet on the character: for a while it pulls the pole pieces within <c>magnetItemRadius</c>
/// toward the character at 18 units a second. It stops as soon as the run stops being played.
/// </summary>
public class MagnetEffectMechanic : Behaviour
{
    public const int MAX_COLLIDERS_COUNT = 50;
    public const string FullBufferWarning = "MagnetMechanic: Physics.OverlapSphereNonAlloc returned a full buffer, consider giving it a bigger array";

    [NoClone] private readonly Collider[] m_Colliders = new Collider[MAX_COLLIDERS_COUNT];
    [NoClone] private float m_AttractionForce = 18f;
    [NoClone] private ParticleSystem? m_EffectPS;
    [NoClone] private MagnetEffectVisual? m_EffectVisual;

    public float InitialTime { get; private set; }
    public float RemainingTime { get; private set; }

    /// <summary>
    /// Fill for the gauge: 2.5 of 10 seconds gives 0.25, and an idle magnet gives 0 without
    /// dividing by zero.
    /// </summary>
    public float TimeLeftRatio => InitialTime <= 0f ? 0f : Math.Clamp(RemainingTime / InitialTime, 0f, 1f);

    public bool IsActive() => RemainingTime > 0f;

    protected override void Start()
    {
        var manager = MagnetManager.Instance;
        // Without a manager the visuals stay null, but the magnet can still pull.
        if (manager == null) return;
        var ps = Spawn(manager.magnetParticles);
        m_EffectPS = ps?.GetComponent<ParticleSystem>();
        m_EffectPS?.Stop();
        var gauge = Spawn(manager.magnetGauge);
        m_EffectVisual = gauge?.GetComponent<MagnetEffectVisual>();
        gauge?.SetActive(false);
    }

    private GameObject? Spawn(string template)
    {
        if (string.IsNullOrEmpty(template)) return null;
        var go = Templates.Instantiate(template, Transform);
        if (go != null) go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }

    public void Activate(float duration)
    {
        // Restarts the timer instead of adding to it, and lifts anything under half a second, zero
        // included, to 0.5.
        InitialTime = RemainingTime = MathF.Max(0.5f, duration);
        m_EffectPS?.Play();
        if (m_EffectVisual != null)
        {
            m_EffectVisual.GameObject.SetActive(true);
            m_EffectVisual.SetFill(1f);
        }
    }

    public void Deactivate()
    {
        InitialTime = RemainingTime = 0f;
        m_EffectPS?.Stop();
        if (m_EffectVisual != null)
        {
            m_EffectVisual.SetFill(0f);
            m_EffectVisual.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (RemainingTime <= 0f) return;
        if (!PowerUpLevel.Playing)
        {
            // Clearing the time here keeps the magnet from resuming when play returns.
            Deactivate();
            return;
        }
        RemainingTime -= Time.DeltaTime;
        if (RemainingTime < 0f)
        {
            Deactivate();
            return;
        }
        m_EffectVisual?.SetFill(TimeLeftRatio);
        float radius = DesignData.LoadedCohort?.magnetItemRadius ?? 0f;
        // Passing this Transform as holder keeps poles parented under the character from being
        // pulled.
        int n = MagnetPull.Pull(Transform.Position, radius, m_AttractionForce, m_Colliders, Transform);
        // n counts colliders of any kind, so at 50 some poles may have been left out this frame.
        if (n >= MAX_COLLIDERS_COUNT) Log.Warning(FullBufferWarning);
    }
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Decides, while the character is in the air, whether its pole rests on rails, and raises the rail events.
/// The two kinds (separate "GroundPole" rails, baked spline rails) share this state and the level attitude.
/// </summary>
public abstract class RailCheckController : Behaviour
{
    protected Character? chRef;
    protected PlayerMoveMech? moveMech;
    protected Rigidbody? rb;
    public bool canCheckForRail;
    protected readonly List<Collider> groundPoleColliders = new();
    // Sized with the controller: its first rail of a level would otherwise allocate the table mid-run.
    protected readonly Dictionary<Collider, GameObject> railParticles = new(4);
    protected bool atleastOneOnEachSide;
    protected bool isOnLeft;
    protected bool isOnRight;
    protected Transform? leftHit;
    protected Transform? rightHit;
    protected GroundPole? contactGp;

    /// <summary>The spline rail caught by the spline checker.</summary>
    public BakeRail? BakeRail { get; protected set; }

    protected static CohortDesign Cohort => CohortAccess.Current;
    protected static bool Playing => PlayerController.Instance is { } pc && pc.state == PlayerState.Playing;
    protected PlayerController? Player => PlayerController.Instance;

    public bool AtLeastOneOnEachSide => atleastOneOnEachSide;
    public Transform? LeftHit => leftHit;
    public Transform? RightHit => rightHit;

    protected override void Start()
    {
        chRef = GetComponent<Character>();
        moveMech = GetComponent<PlayerMoveMech>();
        rb = GetComponent<Rigidbody>();
        DelayedCalls.Prepare(this, nameof(ResetTime));
    }

    /// <summary>While airborne the character is held level, at the mechanic's yaw.</summary>
    protected override void LateUpdate()
    {
        if (!Playing || moveMech == null || moveMech.IsGrounded) return;
        var e = Transform.LocalEulerAngles;
        var want = new Vector3(0f, moveMech.yRotation, e.Z);
        if (Euler.Angle(Euler.ToQuaternion(want), Transform.LocalRotation) < 1e-3f) return;
        var worldRot = Transform.Parent != null ? Transform.Parent.Rotation * Euler.ToQuaternion(want) : Euler.ToQuaternion(want);
        if (rb) rb!.Rotation = worldRot;
        else Transform.LocalEulerAngles = want;
    }

    protected override void OnDestroy() => ResetTime();

    /// <summary>Ends the slow motion of a torn-away pole.</summary>
    public void ResetTime() => Time.TimeScale = DesignData.Settings.gameSpeed;

    /// <summary>Plays the effect's particle systems, or stops them.</summary>
    protected void Play(GameObject? fx, bool play)
    {
        if (fx == null) return;
        fx.GetComponentsInChildren(true, effectScratch);
        foreach (var ps in effectScratch)
        {
            if (play) ps.Play();
            else ps.Stop();
        }
        effectScratch.Clear();
    }

    [NoClone] private readonly List<ParticleSystem> effectScratch = new(4);
}

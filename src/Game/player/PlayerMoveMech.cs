using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// What every movement mechanic shares: forward speed and its sources, drag input state, grounding and
/// landing, corner turns, trampoline jumps, lateral bounds, the stop at the finish and the ragdoll at death.
/// A variant supplies one physics step's displacement (<see cref="MoveCharacter"/>) and its hold handler;
/// on its own the base moves only by its ramps and bounds.
/// </summary>
public partial class PlayerMoveMech : Behaviour
{
    public float CharacterSpeed;
    /// <summary>Jumps started in this run.</summary>
    public int JumpCount { get; internal set; }
    /// <summary>Dives started in this run.</summary>
    public int DiveCount { get; internal set; }
    public float Strength;
    public bool IsHolding;
    public bool IsOnRail;

    protected Transform? visual;
    protected Animator? anim;
    protected Rigidbody? rb;
    protected Collider? col;
    protected Character? chRef;

    protected Vector2 lateralMoveSpeed;
    protected Vector2 prevMousePosition;
    protected Vector2 currentMousePosition;

    public bool inAccDec;
    protected float accDecStartTime;
    protected float accDecStartValue;
    protected float accDecEndValue;
    protected float accDecAnimTime;
    protected AnimationCurve? accDecAnimCurve;
    protected bool inDec;

    protected bool prevIsGrounded = true;
    public bool wasOnRail;
    protected float currentLateral;
    public float pushDown;
    protected float downThrust;

    public bool inJump;
    protected float jumpStartTime;
    protected JumpInfo? jumpInfo;

    public Vector3 WorldCenter;

    protected bool isRailAcc;
    protected float enterRailStartTime;
    protected float enterRailStartSpeed;
    protected float enterRailEndSpeed;

    protected GameObject? csGroundTrail;
    protected GameObject? groundParticles;
    protected GameObject? inAirParticles;

    protected bool isSpeedingUp;
    protected float speedupStartTime;
    protected float speedStart;
    protected float speedEnd;

    protected bool willTriggerFinish;
    public bool startExitRailAnim;
    public Bounds railBounds;
    public bool boundsCheckEnabled = true;

    public bool inExitRailAnimation;
    /// <summary>The shape of the speed change when leaving the rails (linear when empty).</summary>
    public AnimationCurve? exitRailSpeedAnimCurve;
    protected float exitRailStartTime;
    protected float exitRailPushDownStart;
    protected float exitRailCharacterSpeedStart;
    protected float exitRailCharacterSpeedEnd;

    protected bool isUpdatingBreakableHoleSpeed;
    protected float updateBreakableHoleStartTime;
    protected float bhStartSpeed;
    protected float bhEndSpeed;
    protected float bhAnimTime;
    protected AnimationCurve? bhAnimCurve;

    protected bool stoppedByNpc;
    public bool isRotating;
    public float yRotation;
    protected float rotationDelta;
    public float cornerRotationSpeed;
    protected Vector3 rotationPoint;

    // Where this step's move sends the body: a later correction in the same step (bounds) starts from it.
    [NoClone] private bool movedThisStep;
    [NoClone] private Vector3 moveTarget;
    [NoClone] private bool subscribed;
    [NoClone] private readonly RaycastHit[] hits = new RaycastHit[16];
    [NoClone] private readonly List<Rigidbody> ragdollBodies = new();
    [NoClone] private readonly List<Collider> ragdollColliders = new();

    [NoClone] private Action<bool, GroundPole?>? hRailEnable;
    [NoClone] private Action<JumpInfo>? hJump;
    [NoClone] private Action<float>? hIncreaseSpeed, hHitHole, hSpeedNonPercent, hStrengthNonPercent, hChangeSpeed;
    [NoClone] private Action<LayerCornerType, Corner, Transform>? hCorner;

    protected static CohortDesign Cohort => CohortAccess.Current;

    protected static bool Playing => PlayerController.Instance is { } pc && pc.state == PlayerState.Playing;

    /// <summary>The loaded level's run speed, read fresh every time.</summary>
    protected static float levelSpeed => LoadedSpeed?.levelSpeed ?? 0f;

    protected static SpeedSettings? LoadedSpeed => GameManager.Instance?.levelManager?.loadedLevelInfo?.speedSettings;

    public bool ShouldMove => Cohort.dontStopOnRelease || IsHolding || inAccDec || IsOnRail;
    public bool ShouldDecelerate => !Cohort.dontStopOnRelease && !IsOnRail;
    public float FallSpeed => rb ? rb!.Velocity.Y : 0f;
    public bool IsGrounded => prevIsGrounded;
    public bool IsRotating => isRotating;
    public Vector2 LateralMoveSpeed => lateralMoveSpeed;
    public float CurrentLateral => currentLateral;

    /// <summary>A run counts its own jumps and dives from its start.</summary>
    protected void ResetRunCounts()
    {
        JumpCount = 0;
        DiveCount = 0;
    }

    public void SetVisual(Transform? _visual) => visual = _visual;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        col = GetComponent<Collider>();
        chRef = GetComponent<Character>();
        CreateRunEffects();
        DisableRagdoll();
        Subscribe();
        if (SubscribesVariantInput) StartVariantInput();
        DelayedCalls.Prepare(this, nameof(ResetCharacterSpeed), nameof(TriggerFinishFromSpeed));
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        UnsubscribeVariantInput();
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        var e = ActionsController.Instance.gameplayEvents;
        e.onRailEnable += hRailEnable ??= OnRailEnabled;
        e.onJump += hJump ??= OnStartJump;
        e.onIncreaseSpeed += hIncreaseSpeed ??= OnIncreaseSpeed;
        e.onIncraseHitHole += hHitHole ??= OnHitBreakableHole;
        e.onIncreaseSpeedNonPercentage += hSpeedNonPercent ??= OnIncreaseSpeedNonPercentage;
        e.onIncreaseStrengthNonPercentage += hStrengthNonPercent ??= OnIncreaseStrengthNonPercentage;
        e.onCornerTriggerHit += hCorner ??= StartCornerRotation;
        e.onChangePlayerSpeed += hChangeSpeed ??= OnChangePlayerSpeed;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        var e = ActionsController.Instance.gameplayEvents;
        e.onRailEnable -= hRailEnable;
        e.onJump -= hJump;
        e.onIncreaseSpeed -= hIncreaseSpeed;
        e.onIncraseHitHole -= hHitHole;
        e.onIncreaseSpeedNonPercentage -= hSpeedNonPercent;
        e.onIncreaseStrengthNonPercentage -= hStrengthNonPercent;
        e.onCornerTriggerHit -= hCorner;
        e.onChangePlayerSpeed -= hChangeSpeed;
    }

    /// <summary>Frame step: jump and the speed ramps (the later ramp wins a frame where several run).</summary>
    protected override void Update()
    {
        if (!Playing) return;
        UpdateTimedRamps();
    }

    /// <summary>
    /// The jump's end and the speed ramps, at the current time. The physics step's move reads what they
    /// write, so the step brings them to its own time as well: otherwise a move would use the value of the
    /// last frame, and how far the character flies or runs would depend on how frames fall between steps
    /// (two steps per frame at 30 fps, eight in a long hitch, none in some frames at 144 fps).
    /// </summary>
    protected virtual void UpdateTimedRamps()
    {
        if (inJump) UpdateJump();
        if (isSpeedingUp) UpdateSpeedingUp();
        if (isRailAcc) UpdateRailAcceleration();
        if (isUpdatingBreakableHoleSpeed) UpdateBreakableHoleSpeed();
    }

    /// <summary>Physics step: the ramps at this step's time, the variant's move, then the corner turn.</summary>
    protected override void FixedUpdate()
    {
        movedThisStep = false;
        if (!Playing)
        {
            stall.Reset();
            return;
        }
        UpdateTimedRamps();
        if (Stalled()) return;
        if (ShouldMove) MoveCharacter();
        if (isRotating) UpdateCornerRotation();
    }

    /// <summary>The base part of every move: the touch acceleration ramp, then the lateral bounds.</summary>
    protected virtual void MoveCharacter()
    {
        if (inAccDec) UpdateAccDec();
        CheckLateralBounds();
    }

    /// <summary>Sends the body to <paramref name="position"/> at the coming physics step.</summary>
    protected void MoveBody(Vector3 position)
    {
        if (!rb) return;
        rb!.MovePosition(position);
        moveTarget = position;
        movedThisStep = true;
    }

    /// <summary>Where the body will be after this step's moves so far.</summary>
    protected Vector3 BodyPosition => movedThisStep ? moveTarget : rb ? rb!.Position : Transform.Position;

    // ---- input ----

    public virtual void OnTap()
    {
        if (CharacterSpeed == 0f) StartAcc();
        currentMousePosition = prevMousePosition = MousePosition;
        IsHolding = true;
    }

    public virtual void OnRelease()
    {
        lateralMoveSpeed = Vector2.Zero;
        if (ShouldDecelerate) StartDec();
        IsHolding = false;
    }

    protected static Vector2 MousePosition => PlayerController.Instance is { } pc ? pc.MousePosition : Vector2.Zero;

    /// <summary>The usual hold rule: the pointer's horizontal travel since the last hold, times the sensitivity.</summary>
    protected void ReadLateralFromPointer(float sensitivity)
    {
        currentMousePosition = MousePosition;
        if (currentMousePosition == prevMousePosition)
        {
            lateralMoveSpeed = Vector2.Zero;
            return;
        }
        lateralMoveSpeed = new Vector2((currentMousePosition.X - prevMousePosition.X) * sensitivity, 0f);
        prevMousePosition = currentMousePosition;
    }

    public float GetSensitivity()
    {
        var c = Cohort;
        if (IsOnRail) return c.railMoveSensitivity;
        if (IsGrounded) return c.moveSensitivity;
        if (isRotating) return c.cornerMovementSensitivity;
        return c.airMoveSensitivity;
    }

    // ---- grounding ----

    public virtual void SetIsGrounded(bool _isGrounded)
    {
        if (_isGrounded == prevIsGrounded) return;
        if (anim) anim!.SetBool("IsGrounded", _isGrounded);
        prevIsGrounded = _isGrounded;
        CharacterSpeed = levelSpeed;
        if (!_isGrounded)
        {
            if (!IsOnRail) PlayEffect(inAirParticles, true);
            PlayEffect(groundParticles, false);
            PlayEffect(csGroundTrail, false);
            return;
        }
        if (Cohort.adEnableFallOnGroundParticles) CreateHitGroundParticles();
        if (wasOnRail)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(0f, e.Y, 0f);
            ActionsController.Instance.gameplayEvents.SendOnLandAfterRails();
        }
        if (Cohort.ldEnableExitToGlobal) StopExitRailAnim();
        PlayEffect(groundParticles, true);
        PlayEffect(inAirParticles, false);
        PlayEffect(csGroundTrail, true);
        ActionsController.Instance.gameplayEvents.SendOnLand();
    }

    // ---- end of the run ----

    public void Win()
    {
        Strength = 0f;
        if (rb)
        {
            rb!.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        if (anim) anim!.SetTrigger(stoppedByNpc ? "WinStop" : "Win");
        PlayEffect(groundParticles, false);
        PlayEffect(csGroundTrail, false);
        PlayEffect(inAirParticles, false);
    }

    public void Die(DieType _dieType)
    {
        var fwd = Transform.Forward;
        var right = Transform.Right;
        switch (_dieType)
        {
            case DieType.Fall:
            case DieType.RunOverRail: EnableRagdoll(fwd, false); break;
            case DieType.FromLeft: EnableRagdoll(right, false); break;
            case DieType.FromRight: EnableRagdoll(-right, false); break;
            case DieType.FallInHole:
            case DieType.Lava: EnableRagdoll(fwd, true); break;
            case DieType.ObstacleHit:
            case DieType.Npc: EnableRagdoll(-fwd, false); break;
        }
        PlayEffect(groundParticles, false);
        PlayEffect(inAirParticles, false);
        PlayEffect(csGroundTrail, false);
    }

    /// <summary>The model falls apart: the main body, animator and collider go, the limbs' bodies take the push.</summary>
    public void EnableRagdoll(Vector3 _dir, bool _useHoleImpulse)
    {
        if (rb) Destroy(rb);
        if (anim) Destroy(anim);
        if (col) Destroy(col);
        float impulse = _useHoleImpulse ? Cohort.ragdollHoleDieImpulse : Cohort.ragdollDieImpulse;
        if (visual == null) return;
        visual.GameObject.GetComponentsInChildren(true, ragdollBodies);
        foreach (var body in ragdollBodies)
        {
            body.IsKinematic = false;
            body.AddForce(_dir * impulse, ForceMode.Impulse);
        }
        visual.GameObject.GetComponentsInChildren(true, ragdollColliders);
        foreach (var c in ragdollColliders) c.Enabled = true;
    }

    /// <summary>While alive the ragdoll is carried: limbs kinematic, their colliders off.</summary>
    public void DisableRagdoll()
    {
        if (rb) rb!.IsKinematic = true;
        if (visual == null) return;
        visual.GameObject.GetComponentsInChildren(true, ragdollBodies);
        foreach (var body in ragdollBodies)
            if (body != rb) body.IsKinematic = true;
        visual.GameObject.GetComponentsInChildren(true, ragdollColliders);
        foreach (var c in ragdollColliders)
            if (c != col) c.Enabled = false;
    }

    // ---- climb poses (for animation events) ----

    public void DoClimb()
    {
        if (!anim) return;
        anim!.SetBool("OnRail", false);
        anim.SetBool("IsGrounded", false);
        anim.SetBool("Climbing", true);
    }

    public void EndClimb()
    {
        if (!anim) return;
        anim!.SetBool("DownThrust", true);
        anim.SetBool("Climbing", false);
    }

    public void FallHeadFirst()
    {
        if (anim) anim!.SetTrigger("Landing");
    }

    /// <summary>Cast straight down from half the character's height; fills the shared hit buffer.</summary>
    protected int CastDown(float length, int layerMask, QueryTriggerInteraction triggers)
    {
        var origin = Transform.Position + Vector3.UnitY * (Transform.LocalScale.Y * 0.5f);
        return Physics.RaycastNonAlloc(origin, -Vector3.UnitY, hits, length, layerMask, triggers);
    }

    protected RaycastHit Hit(int i) => hits[i];
}

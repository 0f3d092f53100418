using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// The root of a spawned character. At start it installs the run's parts chosen by the cohort (movement,
/// pole, finish, rail checker, colour switch, magnet); then, while playing, it watches the ground, the
/// runners it pushes, falling out of the world and the contacts that kill or trigger level objects.
/// </summary>
public partial class Character : Behaviour
{
    /// <summary>The model's root; its child bodies and colliders form the ragdoll.</summary>
    public Transform? visual;
    /// <summary>Where the pole is held.</summary>
    public Transform? poleContainer;
    public float currentNpcHoldSpeed;
    public Animator? anim;
    public GameObject? debugHideObj;
    /// <summary>A pole scale to force when the pole mechanic is installed; 0 for none. Written before start.</summary>
    public float InitialPoleScale;

    [NoClone] private float _lastLayerCheck = -1f;
    [NoClone] private Layer? _lastLayer;

    [NoClone] public PlayerMoveMech? moveMech;
    [NoClone] public PoleFakeBreakMechanic? poleMech;
    [NoClone] public FinishBase? finishMech;
    [NoClone] public RailCheckController? _railCheckController;
    [NoClone] public ColorSwitchMech? colorSwitchMech;
    [NoClone] public MagnetEffectMechanic? m_MagnetEffect;

    [NoClone] public bool _isInvincible;
    [NoClone] public bool inFever;
    [NoClone] private InvincibilityPowerUp? _lastInvincibilityPowerUP;

    [NoClone] private readonly RaycastHit[] hits = new RaycastHit[16];
    [NoClone] private PoleJumpHandler? jumpHandler;
    [NoClone] private Action? hMagnetItem, hStartMagnet;
    [NoClone] private Action<InvincibilityPowerUp, bool>? hInvincibility;
    [NoClone] private Action<bool>? hFever;
    [NoClone] private bool subscribed;

    /// <summary>Ground rays, layer and cutter probes leave out layer 8 (the character's own body).</summary>
    public const int NotBodyMask = ~(1 << 8);
    /// <summary>Pole sweeps leave out layer 10 (the pole in hand).</summary>
    public const int NotPoleMask = ~(1 << 10);
    public const float FallOutHeight = -250f;

    protected static CohortDesign Cohort => CohortAccess.Current;
    private static bool Playing => PlayerController.Instance is { } pc && pc.state == PlayerState.Playing;

    protected override void Awake()
    {
        if (subscribed) return;
        subscribed = true;
        var e = ActionsController.Instance.gameplayEvents;
        e.onCollectMagnetItem += hMagnetItem ??= OnCollectMagnetItem;
        e.onCollectInvincibility += hInvincibility ??= OnCollectInvincibility;
        e.onFever += hFever ??= OnFever;
        e.onStartMagnetEffect += hStartMagnet ??= OnStartMagnetEffect;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var e = ActionsController.Instance.gameplayEvents;
        e.onCollectMagnetItem -= hMagnetItem;
        e.onCollectInvincibility -= hInvincibility;
        e.onFever -= hFever;
        e.onStartMagnetEffect -= hStartMagnet;
    }

    protected override void Start()
    {
        SetPlayerMoveMech();
        SetPoleMechanic();
        SetFinishMech();
        SetRailType();
        anim = GetComponent<Animator>();
        var c = Cohort;
        currentNpcHoldSpeed = c.npcAttachDecreaseSpeed - c.multiNpcAttachIncreaseSpeed;
        var info = GameManager.Instance?.levelManager?.loadedLevelInfo;
        colorSwitchMech ??= GetComponent<ColorSwitchMech>();
        if (colorSwitchMech == null && c.isColorSwithCohort && info != null && info.isBossLevel) colorSwitchMech = GameObject.AddComponent<ColorSwitchMech>();
        m_MagnetEffect ??= GetComponent<MagnetEffectMechanic>() ?? GameObject.AddComponent<MagnetEffectMechanic>();
        // Added now and switched on at the ending jump, so that the jump adds no component in the middle of play.
        jumpHandler ??= GetComponent<PoleJumpHandler>() ?? GameObject.AddComponent<PoleJumpHandler>();
        jumpHandler.Enabled = false;
        DebugHideCharacter();
    }

    // A part already on the character (a rig or a variant's own set-up) is kept: there is exactly one of each.

    private void SetPlayerMoveMech()
    {
        moveMech ??= GetComponent<PlayerMoveMech>();
        if (moveMech == null)
        {
            var type = MoveMechanics.TypeFor(Cohort.playerMoveMechanic);
            if (type == null) return;
            moveMech = (PlayerMoveMech)GameObject.AddComponent(type);
        }
        moveMech.SetVisual(visual);
    }

    private void SetPoleMechanic()
    {
        poleMech ??= GetComponent<PoleFakeBreakMechanic>();
        if (poleMech == null)
        {
            poleMech = GameObject.AddComponent<PoleFakeBreakMechanic>();
            if (poleContainer != null) poleMech.SetPoleContainer(poleContainer);
        }
        if (InitialPoleScale > 0f)
        {
            poleMech.ForcePoleScale(InitialPoleScale);
            InitialPoleScale = 0f;
        }
    }

    private void SetFinishMech()
    {
        finishMech ??= GetComponent<FinishBase>();
        if (finishMech != null) return;
        finishMech = Cohort.finishType switch
        {
            FinishTypes.FinishType1 => GameObject.AddComponent<FinishType1>(),
            FinishTypes.FinishType2 => GameObject.AddComponent<FinishType2>(),
            FinishTypes.FinishType3 => GameObject.AddComponent<FinishType3>(),
            _ => null,
        };
    }

    private void SetRailType()
    {
        _railCheckController ??= GetComponent<RailCheckController>();
        if (_railCheckController != null) return;
        _railCheckController = Cohort.railCheckType switch
        {
            RailCheckType.Type_1_Normal => GameObject.AddComponent<RailCheckType_1>(),
            RailCheckType.Type_2 => GameObject.AddComponent<RailCheckType_2>(),
            _ => null,
        };
    }

    /// <summary>
    /// Landing and take-off change the speed and bounds the physics step moves with, so the ground is also
    /// looked at before every step: a landing is then seen at the same step however frames fall.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!Playing) return;
        if (moveMech != null) moveMech.SetIsGrounded(CastGround());
    }

    protected override void Update()
    {
        if (!Playing) return;
        if (moveMech != null) moveMech.SetIsGrounded(CastGround());
        CheckNpcPush();
        if (Transform.Position.Y < FallOutHeight)
        {
            ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.FallInHole);
            var level = GameObject.Find("Level");
            if (level == null || level.Transform.ChildCount == 0)
                EventPoints.Send("LoadLevelFailToRestart", SavedData.Instance.CurrentLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The ground ray: from half a unit above the feet along the character's down.</summary>
    public bool CastGround() => CastGround(out _);

    public bool CastGround(out RaycastHit hit)
        => Physics.Raycast(Transform.Position + Vector3.UnitY * 0.5f, -Transform.Up, out hit, Cohort.groundCheckerDistance, NotBodyMask, QueryTriggerInteraction.Ignore);

    private void CheckNpcPush()
    {
        if (anim == null) return;
        var l = LeftPointPole;
        var r = RightPointPole;
        float dist = Vector3.Distance(l, r);
        int n = Physics.SphereCastNonAlloc(l, 1f, Right, hits, dist, NotPoleMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider;
            if (c == null || !c.CompareTag("NPC")) continue;
            if (Transform.InverseTransformPoint(c.Transform.Position).Z >= 0f)
            {
                anim.SetBool("PushNpc", true);
                return;
            }
        }
        anim.SetBool("PushNpc", false);
    }

    // ---- contacts ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Playing || other == null) return;
        if (other.CompareTag("Interactable"))
        {
            var io = other.GetComponentInParent<IInteractObject>();
            if (io != null)
            {
                io.OnInteract();
                io.OnInteract(this);
            }
        }
        else if (other.CompareTag("Obstacle")) Die(other.GetComponentInParent<Layer>());
        else if (other.CompareTag("HoleObstacle"))
        {
            SetDeathLayer(other.GetComponentInParent<Layer>());
            ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.FallInHole);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Playing || collision.Collider == null) return;
        if (collision.GameObject.CompareTag("Obstacle")) Die(collision.Collider.GetComponentInParent<Layer>());
    }

    public void Die(Layer? _deathLayer)
    {
        SetDeathLayer(_deathLayer);
        ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
    }

    private static void SetDeathLayer(Layer? layer)
    {
        var info = GameManager.Instance?.levelManager?.loadedLevelInfo;
        if (info != null) info.deathLayer = layer != null ? layer.GameObject : null;
    }
}

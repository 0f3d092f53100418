/*
 * Counts collected pole pieces into a gauge and turns a full gauge, or a bought boost, into fever.
 * Awake claims the shared instance and subscribes to level and gameplay events; OnDestroy undoes
 * both. Fever starts in the parameterless ActivateFever, which shows the effect, moves the field
 * of view and then sends the event. While the run is playing, Update counts down _timeLeft if
 * _withTime is set, or else drains the gauge, and ends fever through StopFever. Win, quit and
 * death go through Reset, which also empties the gauge.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// Owns the fever gauge and the fever state. The gauge fills with collected pole pieces; a full gauge starts
/// fever (or, with manual fever, makes it ready); a bought fever runs on a timer. Every effect of fever is done
/// by the listeners of onFever.
/// </summary>
public sealed class FeverManager : Behaviour
{
    private static FeverManager? _instance
    {
        get => PerHost<FeverManager, FeverManager>.Value;
        set => PerHost<FeverManager, FeverManager>.Value = value;
    }


    /// <summary>Effect placed on the character while fever is on; empty: none.</summary>
    [ContentPath("template")] public string FeverFX = "";
    /// <summary>Hidden when fever ends.</summary>
    public GameObject? InvertPlane;
    /// <summary>Field of view during fever.</summary>
    public float CameraFOV = 72f;

    [NoClone] private int _quantityNeeded = 10;
    /// <summary>
    /// A float because pickups add whole steps while the drain in Update takes a fraction each
    /// frame.
    /// </summary>
    [NoClone] private float _currentPicks;
    [NoClone] private float _timeLeft;
    [NoClone] private bool _active;
    [NoClone] private GameObject? _currentFeverFX;
    [NoClone] private Camera? _camera;
    /// <summary>
    /// The view to return to after fever, read from the camera when fever starts from the inactive
    /// state.
    /// </summary>
    [NoClone] private float _baseFoV = 60f;
    [NoClone] private bool _withTime;
    [NoClone] private bool subscribed;
    [NoClone] private TweenHandle fovTween;
    [NoClone] private Action? hStart, hWin, hCohort, hStartRV;
    [NoClone] private Action<DieType>? hDie;
    [NoClone] private Action<Pole>? hCollect;
    [NoClone] private Func<float>? getFov;
    [NoClone] private Action<float>? setFov;

    /// <summary>The scene's manager: the first found.</summary>
    public static FeverManager? Instance
    {
        get
        {
            // Searches the scene only while nothing is registered, so a caller that comes before
            // Awake still finds the manager.
            if (_instance == null) _instance = GameObject.FindObjectOfType<FeverManager>();
            return _instance;
        }
    }

    public bool IsActive => _active;
    /// <summary>
    /// With 5 picks of 10 needed this gives 0.5.
    /// </summary>
    public float Progress => _quantityNeeded > 0 ? _currentPicks / _quantityNeeded : 0f;
    /// <summary>The running fever ends by time rather than by draining the gauge.</summary>
    public bool WithTime => _withTime;
    public float TimeLeft => _timeLeft;

    protected override void Awake()
    {
        // A duplicate leaves before it subscribes, so its OnDestroy has nothing to undo. The
        // second test lets this object through when the Instance getter registered it before it
        // woke.
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        subscribed = true;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelStart += hStart ??= OnLevelStart;
        s.onLevelWin += hWin ??= Reset;
        s.onLevelQuit += hWin;
        s.onLevelDie += hDie ??= _ => Reset();
        s.onCohortLoaded += hCohort ??= OnCohortLoaded;
        var p = ActionsController.Instance.gameplayEvents;
        p.onStartRVTaken += hStartRV ??= OnStartRVTaken;
        p.onCollectPole += hCollect ??= OnCollectPole;
        getFov = () => _camera != null ? _camera.FieldOfView : _baseFoV;
        setFov = v => { if (_camera != null) _camera.FieldOfView = v; };
        // The cohort may have loaded before this object woke, in which case the event just
        // subscribed to has already passed.
        if (DesignData.LoadedCohort != null) OnCohortLoaded();
    }

    protected override void Start()
    {
        _camera = Camera.Main;
        if (_instance == this) MakeEffectAhead();
    }

    /// <summary>The effect is made switched off with the manager, so that the first fever of a session builds nothing.</summary>
    private void MakeEffectAhead()
    {
        // Without a path or a template nothing is made here, and ShowEffect tries again when fever
        // starts.
        if (_currentFeverFX != null || string.IsNullOrEmpty(FeverFX)) return;
        var proto = Templates.Load(FeverFX);
        if (proto == null) return;
        var t = proto.Transform;
        _currentFeverFX = GameObject.InstantiateInactive(proto, t.LocalPosition, t.LocalRotation);
        _currentFeverFX.Transform.SetParent(Transform, false);
        Layer.BuildAhead(_currentFeverFX);
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the manager that stays.
        if (_instance == this) _instance = null;
        if (!subscribed) return;
        subscribed = false;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelStart -= hStart;
        s.onLevelWin -= hWin;
        s.onLevelQuit -= hWin;
        s.onLevelDie -= hDie;
        s.onCohortLoaded -= hCohort;
        var p = ActionsController.Instance.gameplayEvents;
        p.onStartRVTaken -= hStartRV;
        p.onCollectPole -= hCollect;
    }

    /// <summary>
    /// At least one piece is needed, so Progress can divide by it: a configured 0 becomes 1 and the
    /// first pickup fills the gauge. Without a cohort it is 10.
    /// </summary>
    private void OnCohortLoaded() => _quantityNeeded = Math.Max(1, DesignData.LoadedCohort?.feverQuantityNeeded ?? 10);

    private void OnLevelStart() { }

    private void OnCollectPole(Pole _)
    {
        var c = DesignData.LoadedCohort;
        if (c == null || !c.useFever || c.useStartPowerUp || PowerUpLevel.IsBossLevel || _active) return;
        // A full gauge waiting for the manual button takes no more pieces, so ready is sent once
        // per filling.
        if (_currentPicks >= _quantityNeeded) return;
        _currentPicks += 1f;
        // With 10 needed, the ninth piece makes 9 and stops here; the tenth goes on to start or
        // announce fever.
        if (_quantityNeeded > _currentPicks) return;
        // An earlier timed fever may have left this set; cleared, the coming fever drains the
        // gauge instead.
        _withTime = false;
        if (c.useManualFever) ActionsController.Instance.gameplayEvents.SendonFeverReadyToUse();
        else ActivateFever();
    }

    /// <summary>A timed fever: it lasts <paramref name="time"/> seconds of play whatever the gauge shows.</summary>
    public void ActivateFever(float time)
    {
        // The time replaces what is left rather than adding to it: 5 seconds bought with 3 left
        // give 5. Both fields are set before the shared start sends its event, so listeners can
        // read them.
        _timeLeft = time;
        _withTime = true;
        ActivateFever();
    }

    public void ActivateFever()
    {
        bool was = _active;
        _active = true;
        ShowEffect(true);
        if (_camera == null) _camera = Camera.Main;
        if (_camera != null)
        {
            // A fever bought while one runs keeps the view to return to.
            if (!was) _baseFoV = _camera.FieldOfView;
            MoveFov(CameraFOV);
        }
        // Sent after the state, effect and view are set, so listeners find fever already active.
        ActionsController.Instance.gameplayEvents.SendOnFeverStart(true);
    }

    /// <summary>
    /// Leaves the gauge alone: a drained one is already at zero, and after a timed fever the
    /// collected pieces still count towards the next.
    /// </summary>
    public void StopFever()
    {
        _active = false;
        ShowEffect(false);
        ActionsController.Instance.gameplayEvents.SendOnFeverStart(false);
        if (InvertPlane != null) InvertPlane.SetActive(false);
        MoveFov(_baseFoV);
    }

    /// <summary>
    /// Ends a running fever, if there is one, and empties the gauge in either case, so no pieces
    /// carry over into the next level.
    /// </summary>
    private void Reset()
    {
        if (_active)
        {
            ShowEffect(false);
            ActionsController.Instance.gameplayEvents.SendOnFeverStart(false);
            if (InvertPlane != null) InvertPlane.SetActive(false);
            MoveFov(_baseFoV);
            _active = false;
        }
        _currentPicks = 0f;
    }

    private void OnStartRVTaken()
    {
        // Filled directly, since OnCollectPole counts nothing in cohorts that use the start
        // power-up.
        _currentPicks = _quantityNeeded;
        var gm = GameManager.Instance;
        if (gm != null && PlayerController.Instance?.state == PlayerState.WaitingToStart) gm.StartLevel();
        ActionsController.Instance.gameplayEvents.SendOnRelease();
        ActivateFever();
    }

    protected override void Update()
    {
        // Outside play neither the timer nor the gauge moves, so a pause costs no fever.
        if (!_active || !PowerUpLevel.Playing) return;
        float dt = Time.DeltaTime;
        if (_withTime)
        {
            if (_timeLeft <= 0f) return;
            _timeLeft -= dt;
            if (_timeLeft > 0f) return;
            _timeLeft = 0f;
            StopFever();
            return;
        }
        if (_currentPicks <= 0f) return;
        var c = DesignData.LoadedCohort;
        float duration = c != null && c.invincibilityPowerUpDuration > 0f ? c.invincibilityPowerUpDuration : 1f;
        // A full gauge lasts exactly duration seconds. With 10 needed, a duration of 5 and a frame
        // of 0.02 s, each frame takes 0.02 * 10 / 5 = 0.04. The fallback of 1 above keeps a
        // missing or zero duration from dividing by zero.
        _currentPicks -= dt * _quantityNeeded / duration;
        if (_currentPicks > 0f) return;
        _currentPicks = 0f;
        StopFever();
    }

    private void ShowEffect(bool on)
    {
        if (!on)
        {
            if (_currentFeverFX == null) return;
            _currentFeverFX.SetActive(false);
            // Kept here between fevers, so a new character (every level makes one) does not take it along.
            _currentFeverFX.Transform.SetParent(Transform, false);
            return;
        }
        var ch = PlayerController.Instance?.character;
        if (ch == null) return;
        if (_currentFeverFX == null)
        {
            if (string.IsNullOrEmpty(FeverFX)) return;
            // Reached when no effect was made ahead, or when the one made is gone.
            _currentFeverFX = Templates.Instantiate(FeverFX, ch.Transform);
            if (_currentFeverFX == null) return;
        }
        var t = _currentFeverFX.Transform;
        t.SetParent(ch.Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        _currentFeverFX.SetActive(true);
    }

    private void MoveFov(float target)
    {
        if (_camera == null) return;
        // Two tweens must not write the field of view at once, so the one still running is stopped
        // before the next starts.
        fovTween.Kill();
        fovTween = Tweens.To(getFov!, setFov!, target, 0.3f).SetRecyclable().Handle;
    }
}

/*
 * Runs the character's life from game events. Awake claims the per-host Instance and subscribes;
 * from then on level events move the state from WaitingToStart to Playing to AfterPlaying and pass
 * the news to the scoring, the camera and the character. Load, revive and recreate events all end
 * in CreateCharacter, which builds through Spawn, as ChangeRoundSkin does. The character field is
 * replaced each time and can be null after a failed spawn, so handlers check it. OnDestroy undoes
 * the subscriptions and releases Instance.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Owns the player side of the game scene: creates (and re-creates) the character for the selected skin,
/// keeps the run state, hands scores and coins to the scoring, points the camera at the character and
/// answers position, direction and pole queries for the rest of the game.
/// </summary>
public partial class PlayerController : Behaviour
{
    public static PlayerController? Instance
    {
        get => PerHost<PlayerController, PlayerController>.Value;
        set => PerHost<PlayerController, PlayerController>.Value = value;
    }

    public PlayerState state = PlayerState.WaitingToStart;
    public CameraManager? cameraManager;
    public ScoringSystem scoring = new();
    [NoClone] private readonly NumberTexts numberTexts = new();
    public Character? character;
    public RevivePositionChecker? revivePositionChecker;
    public Light? dirLight;
    public Checkpoint? lastCheckpoint;

    [NoClone] private bool registered;
    [NoClone] private Action<int>? hScore;
    [NoClone] private Action<Transform, bool, bool>? hCoin;
    [NoClone] private Action<bool>? hFeverActivate, hBlur, hFever;
    [NoClone] private Action<CameraIncrementAnim>? hCameraAdjust;
    [NoClone] private Action? hPoleScale, hRecreate, hLoad, hStart, hRevive, hWin, hQuit, hCohort;
    [NoClone] private Action<Checkpoint>? hCheckpoint;
    [NoClone] private Action<DieType>? hDie;
    [NoClone] private TweenHandle feverScaleTween;
    [NoClone] private Transform? feverVisual;
    [NoClone] private readonly Func<Vector3> getFeverScale;
    [NoClone] private readonly Action<Vector3> setFeverScale;

    public PlayerController()
    {
        // Both delegates look up feverVisual when called, not when built, so this one pair serves
        // each fever tween whichever character is on the track.
        getFeverScale = () => feverVisual!.LocalScale;
        setFeverScale = v => { if (feverVisual != null) feverVisual.LocalScale = v; };
    }

    private static CohortDesign Cohort => CohortAccess.Current;


    protected override void Awake()
    {
        // A second controller removes its own object and returns before Register, so it handles no
        // events. Its OnDestroy then finds registered false and leaves the first controller's
        // Instance alone.
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Register();
        cameraManager = GetComponentInChildren<CameraManager>(true);
        scoring = new ScoringSystem();
        revivePositionChecker = GetComponent<RevivePositionChecker>();
        if (dirLight == null) dirLight = GetComponentInChildren<Light>(true);
    }

    protected override void OnDestroy()
    {
        Unregister();
        // Only the holder clears Instance, so a rejected duplicate can't wipe out the live one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Register()
    {
        // The flag keeps the subscriptions to one set; a second set would count each score and
        // coin twice. The delegates are kept in fields and reused if Register runs again after
        // Unregister.
        if (registered) return;
        registered = true;
        var p = ActionsController.Instance.gameplayEvents;
        p.onPlayerScore += hScore ??= OnPlayerScore;
        p.onPlayerHitCoin += hCoin ??= OnPlayerHitCoin;
        p.onFeverActivate += hFeverActivate ??= OnFeverActivate;
        p.onEnableBlur += hBlur ??= OnEnableBlur;
        p.onCameraAdjust += hCameraAdjust ??= OnCameraAdjust;
        p.onPoleScaleChanged += hPoleScale ??= OnPoleScaleChanged;
        p.onCheckpointHit += hCheckpoint ??= OnCheckpointHit;
        p.onRecreateCharacter += hRecreate ??= CreateCharacter;
        p.onFever += hFever ??= OnFever;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelLoad += hLoad ??= OnLevelLoad;
        s.onLevelStart += hStart ??= OnLevelStart;
        s.onLevelRevive += hRevive ??= OnLevelRevive;
        s.onLevelDie += hDie ??= OnLevelDie;
        s.onLevelWin += hWin ??= OnLevelWin;
        s.onLevelQuit += hQuit ??= OnLevelQuit;
        s.onCohortLoaded += hCohort ??= OnCohortLoaded;
    }

    private void Unregister()
    {
        // Must mirror Register line by line: a handler added there and not removed here would keep
        // being called after this object is destroyed.
        if (!registered) return;
        registered = false;
        var p = ActionsController.Instance.gameplayEvents;
        p.onPlayerScore -= hScore;
        p.onPlayerHitCoin -= hCoin;
        p.onFeverActivate -= hFeverActivate;
        p.onEnableBlur -= hBlur;
        p.onCameraAdjust -= hCameraAdjust;
        p.onPoleScaleChanged -= hPoleScale;
        p.onCheckpointHit -= hCheckpoint;
        p.onRecreateCharacter -= hRecreate;
        p.onFever -= hFever;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelLoad -= hLoad;
        s.onLevelStart -= hStart;
        s.onLevelRevive -= hRevive;
        s.onLevelDie -= hDie;
        s.onLevelWin -= hWin;
        s.onLevelQuit -= hQuit;
        s.onCohortLoaded -= hCohort;
    }

    // ---- level life ----

    private void OnLevelLoad()
    {
        state = PlayerState.WaitingToStart;
        scoring.OnLevelLoad();
        // Cleared before CreateCharacter, which would otherwise place the new run at the previous
        // run's checkpoint.
        lastCheckpoint = null;
        CreateCharacter();
        SetLightSettings();
    }

    private void OnLevelStart() => state = PlayerState.Playing;

    private void OnLevelRevive()
    {
        state = PlayerState.WaitingToStart;
        // With the checkpoint gone, CreateCharacter can choose only between the revive data and
        // the cohort's start. Score and light are not touched here, unlike at a level load.
        lastCheckpoint = null;
        CreateCharacter();
    }

    private void OnLevelDie(DieType type)
    {
        // The state leaves Playing before the scoring, camera and character are told, so code they
        // call already sees the run as over.
        state = PlayerState.AfterPlaying;
        scoring.OnLevelDie();
        if (cameraManager != null)
        {
            cameraManager.OnLevelDie();
            if (Cohort.enableCameraShakeOnDie) cameraManager.ShakeCamera(Cohort.cameraShakeOnDieType);
        }
        if (character != null) character.OnDie(type);
    }

    private void OnLevelWin()
    {
        state = PlayerState.AfterPlaying;
        scoring.OnLevelWin();
        if (cameraManager != null) cameraManager.OnLevelWin();
        if (character != null) character.OnWin();
    }

    /// <summary>A run left from the pause menu: it stops, and what it picked up is kept as at a death.</summary>
    private void OnLevelQuit()
    {
        state = PlayerState.AfterPlaying;
        scoring.OnLevelQuit();
    }

    private void OnCheckpointHit(Checkpoint cp) => lastCheckpoint = cp;

    private void OnPlayerScore(int n)
    {
        // Points are counted before the checks below, so they don't depend on whether the floating
        // text can be shown.
        scoring.OnPlayerScore(n);
        var t = DesignData.ReferencesSettings.scoringTextAnim;
        if (!Cohort.enable3DScoreAnim || t == null || string.IsNullOrEmpty(t.path) || character == null) return;
        var go = Character.SpawnPooledAtYaw(t, character.Transform);
        // Shows the amount after GetCorrectScoring, which need not equal the raw n.
        if (go != null) FloatingText.Show(go, numberTexts.Plus(scoring.GetCorrectScoring(n)));
    }

    private void OnPlayerHitCoin(Transform coin, bool playUiAnim, bool isAttached)
    {
        scoring.OnPlayerHitCoin();
        if (cameraManager != null && Cohort.enableCameraShakeOnPickupCoin) cameraManager.ShakeCamera(Cohort.cameraShakeOnPickupCoinType);
    }

    private void OnFeverActivate(bool on)
    {
        if (on && cameraManager != null && Cohort.enableCameraShakeOnPickupPowerup) cameraManager.ShakeCamera(Cohort.cameraShakeOnPickupPowerupType);
    }

    private void OnEnableBlur(bool enable) { }

    /// <summary>
    /// The runner grows in fever by its look only: the body, its ground ray and the pole in hand keep their
    /// size, so a fever that ends over a gap does not shrink the pole off the rails it rests on.
    /// </summary>
    private void OnFever(bool on)
    {
        if (character == null) return;
        var start = Cohort.playerStartScale;
        // CreateCharacter already scales the character by playerStartScale, so that is divided
        // out: with a start of 0.5 and feverScaling of 1.5, grow is 3, and 0.5 × 3 gives 1.5. Only
        // X is used, for all three axes; an X of 0 or less skips the division.
        float grow = start.X > 0f ? Cohort.feverScaling / start.X : Cohort.feverScaling;
        var t = character.visual;
        if (t == null) return;
        var target = on ? Vector3.One * grow : Vector3.One;
        // Kill the running tween before feverVisual changes, or it would write its scale to the
        // new target. The field must in turn be set before Tweens.To, whose getter reads it.
        feverScaleTween.Kill();
        feverVisual = t;
        feverScaleTween = Tweens.To(getFeverScale, setFeverScale, target, 0.2f).SetEase(Ease.OutQuad).SetUpdate(false).SetRecyclable().Handle;
    }

    private void OnPoleScaleChanged() => cameraManager?.PlayZoomAnim();
    private void OnCameraAdjust(CameraIncrementAnim info) => cameraManager?.OnCameraAjustTrigger(info);
    private void OnCohortLoaded() => cameraManager?.OnCohortLoaded();

    // ---- the character ----

    /// <summary>Replaces the character with a new copy of the selected skin, placed by revive data, checkpoint or start.</summary>
    public void CreateCharacter()
    {
        var c = Cohort;
        // On failure the old character is already gone, and neither the placement nor the done
        // event below happens.
        if (!Spawn(c.defaultCharacterPrefab)) return;
        var ch = character!;
        var rev = revivePositionChecker;
        bool useRevive = rev != null && rev.CanUseReviveData();
        // Rotation is chosen apart from position: a checkpoint turns the character even when
        // revive data or a missing PlayerResetPosition puts it elsewhere. Without a checkpoint it
        // keeps the rotation it was spawned with.
        var rot = lastCheckpoint != null ? lastCheckpoint.Transform.Rotation : ch.Transform.Rotation;
        Vector3 pos;
        if (useRevive) pos = rev!.RevivePosition;
        else if (lastCheckpoint != null && lastCheckpoint.PlayerResetPosition != null) pos = lastCheckpoint.PlayerResetPosition.Position;
        else pos = c.playerStartPosition;
        ch.Transform.SetPositionAndRotation(pos, rot);
        ch.Transform.LocalScale = c.playerStartScale;
        cameraManager?.AttachCamera(ch.Transform);
        // Four more than the saved scale, held within 4 to 10: 3 gives 7, while 8 gives 12 and is
        // cut to 10.
        if (useRevive) ch.InitialPoleScale = Math.Clamp(rev!.RevivePoleScale + 4f, 4f, 10f);
        // Runs after Spawn, which puts the new character under this transform, so its own skinable
        // parts are reached too.
        foreach (var s in GetComponentsInChildren<SkinableObject>(true)) s.ChangeSkin();
        // Only once the position and pole scale have been read, so the next creation doesn't reuse
        // them.
        rev?.Reset();
        // Sent last, so listeners find the character placed, scaled, skinned and followed by the
        // camera.
        ActionsController.Instance.gameplayEvents.SendOnCreateCharacterDone();
    }

    /// <summary>The skin-trial flow: another character for this run, at the checkpoint or the start.</summary>
    public void ChangeRoundSkin(StoreCharacterDesign skinData)
    {
        if (!Spawn(skinData.characterPrefab)) return;
        var ch = character!;
        var c = Cohort;
        // Revive data is neither read nor reset here, and no done event is sent; listeners to that
        // event don't learn of this swap.
        var pos = lastCheckpoint != null && lastCheckpoint.PlayerResetPosition != null ? lastCheckpoint.PlayerResetPosition.Position : c.playerStartPosition;
        var rot = lastCheckpoint != null ? lastCheckpoint.Transform.Rotation : ch.Transform.Rotation;
        ch.Transform.SetPositionAndRotation(pos, rot);
        ch.Transform.LocalScale = c.playerStartScale;
        cameraManager?.AttachCamera(ch.Transform);
        foreach (var s in GetComponentsInChildren<SkinableObject>(true)) s.ChangeSkin();
    }

    /// <summary>
    /// Destroys the current character first, then instantiates the template under this transform.
    /// Returns true only if it carries a Character; otherwise it logs, returns false and leaves
    /// character null.
    /// </summary>
    private bool Spawn(TemplateRef? template)
    {
        if (character != null)
        {
            Destroy(character.GameObject);
            character = null;
        }
        if (template == null || string.IsNullOrEmpty(template.path))
        {
            Log.Error("Player Controller: no character template for the selected skin");
            return false;
        }
        var go = Templates.Instantiate(template.path, Transform);
        var ch = go?.GetComponent<Character>();
        if (ch == null)
        {
            Log.Error("Player Controller: " + template.path + " has no Character");
            // The instance exists but is of no use without a Character, so it is removed rather
            // than left in the scene.
            if (go != null) Destroy(go);
            return false;
        }
        character = ch;
        SpawnedTemplate = template.path;
        return true;
    }

    /// <summary>The template the character on the track was made from (run traces).</summary>
    public string? SpawnedTemplate { get; private set; }

    public void DebugHideCharacter() => character?.DebugHideCharacter();
    public void DebugChangeCameraColor() => cameraManager?.SetDebugSkin();
}

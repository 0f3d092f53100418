/*
 * Keeps one held piece whose local Y scale is the pole's length, and turns gameplay events into
 * changes of that scale. NewPiece needs the container from SetPoleContainer, so no pole can be
 * built before that call. Pickups and start boosts go through Grow and losses through
 * OnRemovePole; both end by telling listeners once the new length is in place. A null _poleRef
 * means an empty hand, and the animator's HasPole flag has to change together with it.
 * origMaterial is the look that the delayed flash steps return to.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>
/// The pole mechanic of the game: one pole in hand, a copy of the pole template, and the only code that
/// changes its length. Pickups and start boosts grow it; wrong colours, reverse pickups, lava, fans and
/// eating rails shrink it; a blade breaks it into a piece that stays in hand (re-centred later) and one that
/// falls. Size changes are announced with onPoleScaleChanged (the camera zooms), except during fever.
/// </summary>
public partial class PoleFakeBreakMechanic : PoleMechanicBase
{
    private Transform? poleContainer;
    private Character? chRef;
    private Animator? anim;
    [NoClone] private Pole? _poleRef;
    private bool inRestorePosAnim;
    private float restorePosStartTime;
    private Vector3 restoreStartPos;
    private Material? origMaterial;
    private Pole? lastFallPole;
    private bool willRestore;
    private Vector3 lastCutPos = new(float.NaN); // no cut yet: the first one is always at a new spot
    private int cutNb = 1;
    private bool canRailEatPole;
    private ParticleSystem? eatPoleLeftParticles, eatPoleRightParticles, eatPoleCenterParticles;
    private ParticleSystem? railEatPoleLeftParticles, railEatPoleRightParticles;
    private float _lastPoleScaleAfterCut;
    private float _lastPoleScaleBeforeCut;
    private float _poleTextureOffset;
    private float nextFlashTime;
    private bool stopEating;

    private Action<Transform?>? onFakeCutPole;
    private Action<Pole>? onCollectPole;
    private Action? onDropPole, onPowerPoleScaleChanged, onStartRVTaken;
    private Action<float>? onRemovePole;
    private Action<bool, GroundPole?>? onRailEnable;
    private Action<Material>? onStorePoleChanged;
    private bool subscribed;

    public Pole? poleRef => _poleRef;
    public bool HasPole => _poleRef != null;
    public float LastPoleScaleAfterCut => _lastPoleScaleAfterCut;
    public float LastPoleScaleBeforeCut => _lastPoleScaleBeforeCut;

    /// <summary>Total scale cut off at the right end; the pole texture scrolls by it so cuts don't shift the pattern.</summary>
    public float PoleTextureOffset => _poleTextureOffset;

    /// <summary>
    /// The ends lie half the real length from the piece's position along the character's right: a
    /// real length of 6 puts them 3 to each side. With no pole the result is the world origin, so
    /// check HasPole before using it as a place.
    /// </summary>
    public Vector3 LeftPolePoint => _poleRef == null ? Vector3.Zero : _poleRef.Transform.Position - CharacterRight * (RealLength(_poleRef) / 2f);
    public Vector3 RightPolePoint => _poleRef == null ? Vector3.Zero : _poleRef.Transform.Position + CharacterRight * (RealLength(_poleRef) / 2f);

    /// <summary>
    /// Falls back on this object's own right axis when there is no Character component.
    /// </summary>
    private Vector3 CharacterRight => chRef != null ? chRef.Right : Transform.Right;
    private bool InFever => chRef != null && chRef.inFever;
    /// <summary>
    /// Read again at each use, so a cohort loaded later counts from the next access; without one,
    /// the default values of an empty CohortDesign apply.
    /// </summary>
    private static CohortDesign Cohort => DesignData.LoadedCohort ?? NoCohort;
    private static readonly CohortDesign NoCohort = new();
    private static GamePlayEvents Play => ActionsController.Instance.gameplayEvents;

    protected override void Awake()
    {
        chRef = GetComponent<Character>();
        anim = GetComponent<Animator>();
        // Both records start at the start scale, so a read before the first cut gets a sensible
        // length instead of 0.
        _lastPoleScaleAfterCut = _lastPoleScaleBeforeCut = Cohort.poleMechStartScale;
        _poleTextureOffset = 0f;
        // Each handler is held in a field so that OnDestroy removes the same delegate that was
        // added here.
        onFakeCutPole = OnFakeCutPole;
        onCollectPole = OnCollectPole;
        onDropPole = OnDropPole;
        onRemovePole = OnRemovePole;
        onRailEnable = OnRailEnable;
        onPowerPoleScaleChanged = OnPowerPoleScaleChanged;
        onStorePoleChanged = OnStorePoleChanged;
        onStartRVTaken = OnStartRVTaken;
        var p = Play;
        p.onFakeCutPole += onFakeCutPole;
        p.onCollectPole += onCollectPole;
        p.onDropPole += onDropPole;
        p.onRemovePole += onRemovePole;
        p.onRailEnable += onRailEnable;
        p.onPowerPoleScaleChanged += onPowerPoleScaleChanged;
        p.onStorePoleChanged += onStorePoleChanged;
        p.onStartRVTaken += onStartRVTaken;
        subscribed = true;
        MakeEatParticlesAhead();
        DelayedCalls.Prepare(this, nameof(CollectFlashOn), nameof(CollectFlashOff));
        DelayedCalls.Prepare(this, nameof(EatFlashOn), nameof(EatFlashOff));
    }

    protected override void OnDestroy()
    {
        DropSpareCopies();
        // Without a finished Awake there is nothing to remove, and a repeated call stops here as
        // well.
        if (!subscribed) return;
        subscribed = false;
        var p = Play;
        p.onFakeCutPole -= onFakeCutPole;
        p.onCollectPole -= onCollectPole;
        p.onDropPole -= onDropPole;
        p.onRemovePole -= onRemovePole;
        p.onRailEnable -= onRailEnable;
        p.onPowerPoleScaleChanged -= onPowerPoleScaleChanged;
        p.onStorePoleChanged -= onStorePoleChanged;
        p.onStartRVTaken -= onStartRVTaken;
    }

    /// <summary>
    /// This is the local Y scale, not the length in world units: the template's cylinder is 2 units
    /// long, so an unscaled parent and a scale of 3 give a pole 6 units long.
    /// </summary>
    public override float GetPoleScale() => _poleRef == null ? 0f : _poleRef.Transform.LocalScale.Y;

    public override void SetPoleContainer(Transform _poleContainer)
    {
        poleContainer = _poleContainer;
        // A start scale of 0 or less means starting empty-handed; the animator is told here
        // because CreateDefaultPole, which otherwise sets the flag, is not called.
        if (Cohort.poleMechStartScale > 0f) CreateDefaultPole();
        else SetHasPole(false);
        MakeSpareCopies();
    }

    /// <summary>Builds a pole when there is none and sets its scale; announces nothing (start pole, revive).</summary>
    public void ForcePoleScale(float scale)
    {
        // CreateDefaultPole applies the start scale, which the next line overwrites. The second
        // null test is needed because building can fail.
        if (_poleRef == null) CreateDefaultPole();
        if (_poleRef != null) SetScale(_poleRef, scale);
    }

    private static Vector3 CentredPosition => Cohort.mechanics.checkCollectWithPole ? new Vector3(0f, -0.1f, 0f) : Vector3.Zero;

    private static bool ColourSwitchBossLevel => Cohort.isColorSwithCohort && PoleLevel.IsBossLevel;

    private static Material? PlayerColourMaterial()
    {
        // Null lets CreateDefaultPole go on to the skin material; a colour with no entry in the
        // environment skin gives null too.
        if (!ColourSwitchBossLevel) return null;
        var pc = PlayerController.Instance;
        return PoleMaterials.ForColour(pc != null ? pc.PlayerColor : PlayerColors.None);
    }

    /// <summary>
    /// Call it with an empty hand: it overwrites _poleRef without destroying an earlier piece. When
    /// no piece can be made it changes nothing, which is why Grow and ForcePoleScale test _poleRef
    /// again afterwards.
    /// </summary>
    private void CreateDefaultPole()
    {
        var piece = NewPiece();
        if (piece == null) return;
        piece.Transform.LocalPosition = CentredPosition;
        SetScale(piece, Cohort.poleMechStartScale);
        piece.isInHand = true;
        RemoveBody(piece);
        var colour = PlayerColourMaterial();
        // Without a skin material the template's own look is the pole's normal look.
        origMaterial = colour ?? PoleMaterials.Default ?? piece.GetComponent<Renderer>()?.SharedMaterial;
        SetMaterial(piece, origMaterial);
        _poleRef = piece;
        SetHasPole(true);
    }

    /// <summary>The physics layer of the pole in hand: the character's own sweeps and the rail sweeps leave it out.</summary>
    public const int PoleInHandLayer = 10;

    /// <summary>A fresh copy of the pole template under the container, with a solid collider (it rests on rails and meets blades).</summary>
    private Pole? NewPiece()
    {
        var template = DesignData.ReferencesSettings.polePrefab;
        // Null here, or from a failed copy below, means that no pole can be built; callers must
        // allow for it.
        if (!template.IsSet || poleContainer == null) return null;
        // A spare copy is used first, and the template is instantiated only when none is handed
        // out.
        var go = TakeSpareCopy(poleContainer) ?? Templates.Instantiate(template.path, poleContainer);
        if (go == null) return null;
        var piece = go.GetComponent<Pole>() ?? go.AddComponent<Pole>();
        var col = piece.PoleCollider ?? go.GetComponent<Collider>();
        if (col != null) col.IsTrigger = false;
        go.Layer = PoleInHandLayer;
        return piece;
    }

    /// <summary>
    /// Keeps physics from moving the held piece, which must follow its container. DestroyImmediate
    /// takes the body off within this call, and SetBody(null) then clears the piece's own reference
    /// to it.
    /// </summary>
    private static void RemoveBody(Pole piece)
    {
        var rb = piece.Body ?? piece.GetComponent<Rigidbody>();
        if (rb != null) DestroyImmediate(rb);
        piece.SetBody(null);
    }

    /// <summary>
    /// Only Y changes, so the thickness stays. The cylinder is centred on its origin, so adding 0.5
    /// lengthens an unscaled parent's pole by 0.5 at each end.
    /// </summary>
    private static void SetScale(Pole piece, float scale)
    {
        var s = piece.Transform.LocalScale;
        piece.Transform.LocalScale = new Vector3(s.X, scale, s.Z);
    }

    private static float RealLength(Pole piece) => Pole.GetRealScale(piece.GameObject).Y;

    private void SetHasPole(bool has) => anim?.SetBool("HasPole", has);

    private static void SetMaterial(Pole? piece, Material? material)
    {
        // A null material leaves the present look, so a flash without a material simply doesn't
        // show, and a delayed step may run after the pole is gone.
        if (piece == null || material == null) return;
        var rend = piece.GetComponent<Renderer>();
        if (rend != null) rend.SharedMaterial = material;
    }

    private void AnnounceScale()
    {
        if (!InFever) Play.SendOnPoleScaleChanged();
    }

    // ---- growing ----

    private void OnCollectPole(Pole piece)
    {
        // A piece marked as dropped gives neither length nor score.
        if (piece == null || piece.isDroppedPole) return;
        AddPole(piece);
        var fx = FXManager.Instance;
        if (fx != null) fx.PlayPoleCollectParticle(Transform.Position);
    }

    /// <summary>
    /// The collected piece itself is not attached; only its scaleToAdd and scoreToGive are used.
    /// Grow comes first because it may create the pole that the flash paints and the collect
    /// animation measures, and the announcement comes last so that listeners read the final length.
    /// </summary>
    private void AddPole(Pole piece)
    {
        anim?.SetTrigger("CollectPole");
        Grow(piece.scaleToAdd);
        if (!ColourSwitchBossLevel) CollectFlash();
        PlayCollectAnim();
        stopEating = false;
        Play.SendOnPlayerScore(piece.scoreToGive);
        AnnounceScale();
    }

    /// <summary>
    /// A pole of 2 grown by 0.5 becomes 2.5. From an empty hand the result is 0.5, not the start
    /// scale plus 0.5, because the amount replaces the scale that CreateDefaultPole set.
    /// </summary>
    private void Grow(float amount)
    {
        if (_poleRef != null) SetScale(_poleRef, GetPoleScale() + amount);
        else
        {
            CreateDefaultPole();
            if (_poleRef != null) SetScale(_poleRef, amount);
        }
    }

    private void PlayCollectAnim()
    {
        var fx = FXManager.Instance;
        if (fx != null && poleContainer != null && _poleRef != null) fx.PlayPoleCollectAnim(poleContainer, GetPoleScale());
    }

    private void OnStartRVTaken()
    {
        float s = Cohort.mechanics.StartPowerUpScaleUp;
        // Zero or less means no boost, so neither the animation nor the announcement happens.
        if (s <= 0f) return;
        anim?.SetTrigger("CollectPole");
        Grow(s);
        PlayCollectAnim();
        stopEating = false;
        // A start boost is announced even in fever.
        Play.SendOnPoleScaleChanged();
    }

    private void OnPowerPoleScaleChanged()
    {
        // Puts a held pole back to the start scale whatever its length was; an empty hand stays
        // empty, and nothing is announced.
        if (_poleRef != null) SetScale(_poleRef, Cohort.poleMechStartScale);
    }

    private void OnRemovePole(float s)
    {
        if (_poleRef == null) return;
        // The clamp yields exactly 0 once the loss reaches the length, so the equality test below
        // is reliable: 1 minus 0.25 leaves 0.75, while 1 minus 2 gives 0 and the pole goes.
        float scale = MathF.Max(0f, GetPoleScale() - s);
        SetScale(_poleRef, scale);
        if (scale == 0f)
        {
            Destroy(_poleRef.GameObject);
            // Cleared before the announcement, so a listener that asks for the scale gets 0 and a
            // pending flash step finds nothing to paint.
            _poleRef = null;
            SetHasPole(false);
        }
        AnnounceScale();
    }

    private void OnStorePoleChanged(Material material)
    {
        // Stored as well as shown; otherwise the end of the next flash would bring the previous
        // skin back.
        origMaterial = material;
        SetMaterial(_poleRef, material);
    }

    // ---- material flashes (delayed steps do nothing once the pole is gone) ----

    [NoClone] private Material? collectFlashMaterial, eatFlashMaterial;

    /// <summary>
    /// The flash shows after a quarter of the configured time and then lasts the full time: with
    /// 0.4 it goes on at 0.1 and off at 0.5. The normal look is set first, so an earlier flash
    /// doesn't run into the wait.
    /// </summary>
    private void CollectFlash()
    {
        float time = Cohort.adPoleCollectFlashTime;
        SetMaterial(_poleRef, origMaterial);
        // Kept in a field because the delayed call goes by method name and carries no argument.
        collectFlashMaterial = PoleMaterials.CollectFlash;
        Invoke(nameof(CollectFlashOn), time * 0.25f);
        Invoke(nameof(CollectFlashOff), time * 0.25f + time);
    }

    private void CollectFlashOn() => SetMaterial(_poleRef, collectFlashMaterial);

    private void CollectFlashOff()
    {
        if (_poleRef == null) return;
        SetMaterial(_poleRef, origMaterial);
        // The line above also paints over an invincibility or fever look, so the modifier gets the
        // chance to put it back if it is still active.
        _poleRef.GetComponent<PoleMaterialTempModifier>()?.RefreshMaterial();
    }

    private void EatFlash()
    {
        float time = Cohort.eatPoleFlashTime;
        SetMaterial(_poleRef, origMaterial);
        // Has a field of its own, so a collect flash that is still pending keeps its own material.
        eatFlashMaterial = PoleMaterials.EatFlash;
        Invoke(nameof(EatFlashOn), time * 0.25f);
        Invoke(nameof(EatFlashOff), time * 0.25f + time);
    }

    private void EatFlashOn() => SetMaterial(_poleRef, eatFlashMaterial);

    private void EatFlashOff() => SetMaterial(_poleRef, origMaterial);

    /// <summary>
    /// Drops the pending steps but repaints nothing: cancelling between an on and an off step
    /// leaves the flash material showing until something sets another.
    /// </summary>
    private void CancelFlashes()
    {
        CancelInvoke(nameof(CollectFlashOn));
        CancelInvoke(nameof(CollectFlashOff));
        CancelInvoke(nameof(EatFlashOn));
        CancelInvoke(nameof(EatFlashOff));
    }
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>Pooled effects: the cut effect and, when the cohort enables them, the pole-collect animation and particles.</summary>
public sealed class FXManager : Behaviour
{
    public const float DEFAULT_DELAY = 2.0f;

    private static FXManager? _instance
    {
        get => PerHost<FXManager, FXManager>.Value;
        set => PerHost<FXManager, FXManager>.Value = value;
    }

    /// <summary>Set in the scene: the effect shown where a pole piece is cut off.</summary>
    public GameObject? ObjectDestroyFX;

    private GameObject? _poleCollectAnim;
    private GameObject? _poleCollectParticles;
    [NoClone] private readonly List<ParticleSystem> replayBuffer = new(4);
    [NoClone] private readonly List<PendingReturn> pendingReturns = new(32);
    private Action? onCohortLoaded;
    private Action? onLevelLoad;
    private bool registered;

    public static FXManager? Instance
    {
        get
        {
            if (_instance == null) _instance = GameObject.FindObjectOfType<FXManager>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        onCohortLoaded = OnCohortLoaded;
        onLevelLoad = OnLevelLoad;
        ActionsController.Instance.gameStateEvents.onCohortLoaded += onCohortLoaded;
        ActionsController.Instance.gameStateEvents.onLevelLoad += onLevelLoad;
        registered = true;
    }

    protected override void OnDestroy()
    {
        if (registered)
        {
            ActionsController.Instance.gameStateEvents.onCohortLoaded -= onCohortLoaded;
            ActionsController.Instance.gameStateEvents.onLevelLoad -= onLevelLoad;
        }
        registered = false;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void OnCohortLoaded()
    {
        if (ObjectDestroyFX != null) ObjectPool.CreatePool(ObjectDestroyFX.Name, ObjectDestroyFX, 5, false);
        var cohort = DesignData.LoadedCohort;
        if (cohort == null) return;
        var refs = DesignData.ReferencesSettings;
        if (cohort.adEnablePoleCollectAnim && refs.poleCollectAnim.IsSet)
        {
            _poleCollectAnim = refs.poleCollectAnim.Load();
            if (_poleCollectAnim != null) ObjectPool.CreatePool(_poleCollectAnim.Name, _poleCollectAnim, 10, false);
        }
        if (cohort.adEnablePoleCollectParticles && refs.poleCollectParticles.IsSet)
        {
            _poleCollectParticles = refs.poleCollectParticles.Load();
            if (_poleCollectParticles != null) ObjectPool.CreatePool(_poleCollectParticles.Name, _poleCollectParticles, 10, false);
        }
    }

    // Effects and streamed sections come and go under the level root during the run; its child list gets
    // their room now, while loading, rather than growing in the middle of play.
    private void OnLevelLoad()
    {
        var gm = GameManager.Instance;
        var root = gm != null && gm.levelManager != null ? gm.levelManager.LevelTransform : null;
        root?.EnsureChildCapacity(LevelRootRoom);
    }

    private const int LevelRootRoom = 64;

    /// <summary>
    /// The destroy effect at a place; its particles take <paramref name="material"/> (the destroyed object's
    /// look) when given, else the effect's own.
    /// </summary>
    public void PlayDestroyFX(Vector3 position, Quaternion rotation, Material? material, Transform? parent)
    {
        if (ObjectDestroyFX == null) return;
        string pool = ObjectDestroyFX.Name;
        var fx = ObjectPool.GetInstance(pool, position, rotation, parent);
        if (fx == null) return;
        var handler = fx.GetComponent<ParticleMaterialFXHandler>();
        handler?.SetMaterials(material);
        Replay(fx);
        FreeLater(pool, fx);
    }

    /// <summary>
    /// A short effect that plays often (a landing's dust): taken from a pool named after the template instead
    /// of copied, played from the start and returned after <see cref="DEFAULT_DELAY"/> real seconds.
    /// </summary>
    public GameObject? PlayPooledEffect(TemplateRef? template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (template == null || !template.IsSet) return null;
        var proto = Templates.Load(template.path);
        if (proto == null) return null;
        string pool = template.path;
        ObjectPool.CreatePool(pool, proto, 0, false);
        var go = ObjectPool.GetInstance(pool, position, rotation, parent);
        if (go == null) return null;
        Replay(go);
        FreeLater(pool, go);
        return go;
    }

    public void PlayPoleCollectAnim(Transform parentTr, float scale)
    {
        if (_poleCollectAnim == null) return;
        var go = ObjectPool.GetInstance(_poleCollectAnim.Name);
        if (go == null) return;
        go.Transform.SetParent(parentTr, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var anim = go.GetComponent<PoleCollectAnim>();
        if (anim != null) anim.PlayAnim(scale, parentTr.Position);
    }

    public void PlayPoleCollectParticle(Vector3 position)
    {
        if (_poleCollectParticles == null) return;
        var gm = GameManager.Instance;
        Transform? root = gm != null && gm.levelManager != null ? gm.levelManager.LevelTransform : null;
        string pool = _poleCollectParticles.Name;
        var go = ObjectPool.GetInstance(pool, position, Quaternion.Identity, root);
        if (go == null) return;
        Replay(go);
        FreeLater(pool, go);
    }

    // A pooled effect plays by itself only the first time it comes out of its pool.
    private void Replay(GameObject go)
    {
        go.GetComponentsInChildren(true, replayBuffer);
        foreach (var ps in replayBuffer)
        {
            ps.Stop(clear: true);
            ps.Play();
        }
        replayBuffer.Clear();
    }

    private readonly record struct PendingReturn(string Pool, GameObject Go, float Due);

    // Real time, so effects return on schedule whatever the game speed; a list, not a coroutine per effect,
    // so playing an effect allocates nothing.
    private void FreeLater(string pool, GameObject go)
        => pendingReturns.Add(new PendingReturn(pool, go, Time.RealtimeSinceStartup + DEFAULT_DELAY));

    protected override void Update()
    {
        if (pendingReturns.Count == 0) return;
        float now = Time.RealtimeSinceStartup;
        int kept = 0;
        for (int i = 0; i < pendingReturns.Count; i++)
        {
            var r = pendingReturns[i];
            if (now < r.Due) pendingReturns[kept++] = r;
            else if (r.Go != null) ObjectPool.FreeInstance(r.Pool, r.Go);
        }
        pendingReturns.RemoveRange(kept, pendingReturns.Count - kept);
    }
}

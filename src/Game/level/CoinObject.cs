using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// A coin. The character's own body must come within 1 unit: a wider "Player" collider alone does not collect it.
/// With the cohort's switch on, the pole collects coins too.
/// </summary>
public sealed class CoinObject : Behaviour
{
    public const string HitClip = "CoinHitAnim";
    public const string FromNpcClip = "CoinFromNpcAnim";
    private const float BodyRadius = 1f;

    public ParticleSystem? hitParticles;
    public Transform? visual;
    [NoClone] public LevelAnimation? coinAnimator;
    public bool didCollect;
    /// <summary>The pool a runner's coin goes back to; none destroys it.</summary>
    [NoClone] public string? poolName;

    private static readonly Collider[] Nearby = new Collider[32];

    protected override void Awake() => coinAnimator = GetComponentInChildren<LevelAnimation>(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (didCollect || !LevelObjects.IsPlaying) return;
        if (other.CompareTag(LevelObjects.PlayerTag))
        {
            if (CharacterWithin(BodyRadius)) Collect();
        }
        else if (other.CompareTag(LevelObjects.PoleTag) && (DesignData.LoadedCohort?.enableCollectCoinWithPole ?? false))
        {
            Collect();
        }
    }

    private bool CharacterWithin(float radius)
    {
        int n = Physics.OverlapSphereNonAlloc(Transform.Position, radius, Nearby);
        bool found = false;
        for (int i = 0; i < n; i++)
        {
            if (!found && Nearby[i] != null && Nearby[i].GetComponent<Character>() != null) found = true;
            Nearby[i] = null!;
        }
        return found;
    }

    private void Collect()
    {
        if (didCollect) return;
        didCollect = true;
        if (hitParticles != null) hitParticles.Play();
        ActionsController.Instance.gameplayEvents.SendOnPlayerHitCoin(visual ?? Transform, true, false);
        if (coinAnimator == null || !coinAnimator.Play(HitClip)) DestroyMe();
    }

    /// <summary>A runner dropped this coin into the player's count.</summary>
    public void PlayCollectAnim(bool _isAttached)
    {
        ActionsController.Instance.gameplayEvents.SendOnPlayerHitCoin(visual ?? Transform, false, _isAttached);
        float length = 0f;
        if (coinAnimator != null && coinAnimator.Play(FromNpcClip)) length = coinAnimator.GetClipLength(FromNpcClip);
        Invoke(nameof(CollectFromNpc), length);
    }

    public void CollectFromNpc()
    {
        if (poolName == null)
        {
            Destroy(GameObject);
            return;
        }
        if (coinAnimator != null) coinAnimator.Stop();
        didCollect = false;
        ObjectPool.FreeInstance(poolName, GameObject);
    }

    /// <summary>A coin from a pool named after the template, under the level root at a position; none when unset.</summary>
    public static CoinObject? TakePooled(TemplateRef? template, Vector3 position)
    {
        if (template == null || !template.IsSet) return null;
        var proto = Templates.Load(template.path);
        if (proto == null) return null;
        ObjectPool.CreatePool(template.path, proto, 0, limited: false);
        var go = ObjectPool.GetInstance(template.path, position, proto.Transform.LocalRotation, LevelObjects.LevelRoot);
        var coin = go != null ? go.GetComponent<CoinObject>() : null;
        if (coin != null) coin.poolName = template.path;
        return coin;
    }

    public void DestroyMe() => Destroy(GameObject);
}

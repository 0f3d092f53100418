using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// What both kinds of runner share: the chase flags, the ground test, the "character has passed me on my
/// layer" test, and leaving a coin when a cutter or an obstacle destroys the runner.
/// </summary>
public abstract class NpcBase : Behaviour
{
    /// <summary>The runner is chasing.</summary>
    public bool active;
    /// <summary>The runner may start chasing (off while it lies knocked over).</summary>
    public bool canCheckForFollow = true;

    public const string PlainTag = "NPC";
    public const string ThiefTag = "Npc";
    public const string CutterTag = "PoleCutter";
    public const string ObstacleTag = "Obstacle";

    /// <summary>
    /// Runners live on layers 13 and 14; the ground test looks past them, and past the character's body and
    /// the pole in its hands (layers 8 and 10): a runner hanging on the character over a gap must not stand on it.
    /// </summary>
    public const int GroundMask = ~((1 << 13) | (1 << 14) | (1 << 8) | (1 << 10));
    /// <summary>Below the runner's layer by this much a falling runner is gone for good.</summary>
    private const float LostDepth = 60f;

    [NoClone] protected Rigidbody? rb;
    [NoClone] protected Animator? anim;
    /// <summary>The layer of the track the runner belongs to.</summary>
    [NoClone] public Layer? npcLayer;
    [NoClone] private bool destroyed;

    protected static CohortDesign Cohort => CohortAccess.Current;

    public void Activate()
    {
        active = true;
        canCheckForFollow = true;
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        npcLayer = GetComponentInParent<Layer>();
    }

    /// <summary>A sphere swept down from a unit above the runner's feet meets something solid within 3 units.</summary>
    public bool IsGrounded()
        => Physics.SphereCast(Transform.Position + Transform.Up, 0.5f, -Transform.Up, out _, 3f, GroundMask, QueryTriggerInteraction.Ignore);

    /// <summary>The character stands on this runner's layer and has passed it.</summary>
    public bool IsPlayerInFront(PlayerController pc)
    {
        var ch = pc.character;
        if (ch == null || npcLayer == null || pc.LightLayerCheck != npcLayer) return false;
        return ch.Transform.InverseTransformPoint(Transform.Position).Z < 0f;
    }

    /// <summary>Steps the body toward a point on the level plane at a speed and turns it that way.</summary>
    protected void RunToward(Vector3 target, float speed)
    {
        if (rb == null) return;
        var from = rb.Position;
        var dir = target - from;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-8f) return;
        dir = Vector3.Normalize(dir);
        rb.MovePosition(from + dir * (speed * Time.FixedDeltaTime));
        rb.MoveRotation(Euler.LookRotation(dir));
    }

    /// <summary>Off the track: the body tumbles freely and is pushed down.</summary>
    protected void PushDown()
    {
        if (rb == null) return;
        rb.AddForce(-Vector3.UnitY * Cohort.npcPushDownForce, ForceMode.Force);
        if (npcLayer != null && Transform.Position.Y < npcLayer.Transform.Position.Y - LostDepth) Destroy(GameObject);
    }

    protected void FreeBody()
    {
        if (rb != null) rb.Constraints = RigidbodyConstraints.None;
    }

    protected void PopParticles()
    {
        if (!Cohort.enableNpcPopParticles) return;
        var fx = FXManager.Instance;
        if (fx != null) fx.PlayPooledEffect(DesignData.ReferencesSettings.npcPopParticles, Transform.Position, Quaternion.Identity, LevelObjects.LevelRoot);
    }

    /// <summary>The runner is gone and a coin flies from where it stood into the player's count.</summary>
    protected void DestroyWithCoin(bool attached)
    {
        if (destroyed) return;
        destroyed = true;
        var coin = CoinObject.TakePooled(DesignData.ReferencesSettings.npcCoin, Transform.Position);
        if (coin != null) coin.PlayCollectAnim(attached);
        Destroy(GameObject);
    }

    protected static NpcRecord? Record => GameManager.Instance?.levelManager?.loadedLevelInfo?.npcRecord;

    protected static PlayerController? Player => PlayerController.Instance;

    /// <summary>The other collider of a contact: the first contact point decides.</summary>
    protected static Collider OtherOf(Collision c) => c.ContactCount > 0 ? c.GetContact(0).OtherCollider : c.Collider;

    /// <summary>The pole in the character's hands (pickups and fallen pieces are tagged the same).</summary>
    protected static bool IsPoleInHand(Collider other)
        => other.CompareTag(LevelObjects.PoleTag) && other.GetComponent<Pole>() is { isInHand: true, isActivePole: true };
}

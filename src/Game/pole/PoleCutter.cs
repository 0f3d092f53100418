using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>
/// A blade on the track (solid collider tagged "PoleCutter"). The pole running into it from the side is cut
/// there; the character running straight into it dies; an invincible character smashes it. Climbable blades
/// never kill and cut on every contact; speed-ramp blades change the run speed when the body touches them.
/// </summary>
public class PoleCutter : Behaviour
{
    public bool enableClimbOnIt;
    public bool isSpeedUpRamp;
    public float rampSpeed;
    public bool didCutBeforeHere;

    private const int RayMask = ~(1 << 8);
    private static readonly RaycastHit[] Hits = new RaycastHit[16];

    protected override void OnCollisionEnter(Collision collision)
    {
        var pc = PlayerController.Instance;
        if (pc == null || pc.state != PlayerState.Playing) return;
        if (isSpeedUpRamp && OtherOf(collision).CompareTag("Player"))
            ActionsController.Instance.gameplayEvents.SendOnChangePlayerSpeed(rampSpeed);
        ContactStep(collision);
    }

    protected override void OnCollisionStay(Collision collision) => ContactStep(collision);

    private static Collider OtherOf(Collision c) => c.ContactCount > 0 ? c.GetContact(0).OtherCollider : c.Collider;

    private void ContactStep(Collision collision)
    {
        var pc = PlayerController.Instance;
        if (pc == null || pc.state != PlayerState.Playing) return;
        var play = ActionsController.Instance.gameplayEvents;

        if (pc.IsInvincible)
        {
            if (!enableClimbOnIt) Smash();
            return;
        }
        bool cutterAhead = pc.HasGroundCutter(out var ahead);
        if (enableClimbOnIt && cutterAhead) return;
        if (cutterAhead)
        {
            if (!IsThisBlade(ahead)) return;
            // Ran straight into it: the pole breaks in the middle and the run ends here.
            play.SendOnFakeCutPole(null);
            PoleLevel.SetDeathLayerAbove(Transform);
            ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.ObstacleHit);
        }

        var pole = OtherOf(collision).GetComponent<Pole>();
        if (pole == null || !pole.isActivePole) return;
        var body = pole.GetComponentInParent<Rigidbody>(true);
        if (body != null && !body.IsKinematic) body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);

        if (!enableClimbOnIt && !ShouldCutHere(pc)) return;
        if (!didCutBeforeHere)
        {
            didCutBeforeHere = true;
            play.SendOnPlayCutSound();
        }
        play.SendOnFakeCutPole(Transform);
    }

    private bool IsThisBlade(GameObject? hit) => hit != null && hit.Transform.IsChildOf(Transform);

    private void Smash()
    {
        GameObject.SetActive(false);
        var fx = FXManager.Instance;
        if (fx != null) fx.PlayDestroyFX(Transform.Position, Quaternion.Identity, LastEnabledMaterial(), null);
    }

    /// <summary>The debris takes the look of the blade: the material of its last enabled renderer, if any.</summary>
    private Material? LastEnabledMaterial()
    {
        // The blade has just been deactivated: its renderers are looked up among inactive objects too.
        var scratch = RendererScratch;
        GameObject.GetComponentsInChildren(true, scratch);
        Material? found = null;
        for (int i = scratch.Count - 1; i >= 0 && found == null; i--)
            if (scratch[i].Enabled) found = scratch[i].SharedMaterial;
        scratch.Clear();
        return found;
    }

    // Shared by the blades of the engine thread (each host runs on its own): a list per blade would grow
    // at every blade's first smash.
    [ThreadStatic] private static List<Renderer>? rendererScratch;
    private static List<Renderer> RendererScratch => rendererScratch ??= new();

    /// <summary>Of several blades touching the pole on one side, only the one nearest the character cuts.</summary>
    public bool ShouldCutHere(PlayerController pc)
    {
        var player = pc.Position;
        var origin = new Vector3(player.X, Transform.Position.Y, player.Z) + pc.Forward;
        return NearestHitIsThis(origin, pc.Left, player) || NearestHitIsThis(origin, pc.Right, player);
    }

    private bool NearestHitIsThis(Vector3 origin, Vector3 dir, Vector3 player)
    {
        int n = Physics.RaycastNonAlloc(origin, dir, Hits, 10f, RayMask, QueryTriggerInteraction.Ignore);
        GameObject? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var go = Hits[i].Collider.GameObject;
            Hits[i] = default;
            float d = Vector3.Distance(player, go.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = go;
            }
        }
        return nearest != null && nearest.Transform.IsChildOf(Transform);
    }
}

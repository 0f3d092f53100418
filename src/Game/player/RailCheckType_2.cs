/*
 * Catches a spline rail with a sweep per frame and keeps two spark objects in step with the ride.
 * Update is the driver: on a rail it only moves the sparks, off a rail it counts down the pause or
 * sweeps. A catch is not applied here but announced through the rail-enable event, which
 * OnRailEnabled also hears, so the sparks and the pause follow that event whoever sends it. Start
 * has to run first, since it makes the sparks and subscribes.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Baked spline rails on the "Rail" layer: one sweep along the pole catches the nearest; the movement
/// mechanic then carries the character along the spline. After leaving, no rail is caught for 0.3 s.
/// </summary>
public class RailCheckType_2 : RailCheckController
{
    public const float BlockAfterLeaving = 0.3f;

    public GameObject? leftRailParticles;
    public GameObject? rightRailParticles;
    public float blockRaycastTimer;

    [NoClone] private readonly RaycastHit[] sweep = new RaycastHit[16];
    [NoClone] private Action<bool, GroundPole?>? hRailEnable;
    [NoClone] private bool subscribed;

    protected override void Start()
    {
        base.Start();
        // Without a template nothing is instantiated here; the methods that use the sparks skip
        // null ones.
        var t = DesignData.ReferencesSettings.railSparkParticles;
        if (t != null && !string.IsNullOrEmpty(t.path))
        {
            leftRailParticles = Templates.Instantiate(t.path, Transform);
            rightRailParticles = Templates.Instantiate(t.path, Transform);
            if (leftRailParticles != null) leftRailParticles.Name = "LeftRailParts";
            if (rightRailParticles != null) rightRailParticles.Name = "RightRailParts";
        }
        canCheckForRail = true;
        HideRailParticles();
        // A second subscription would run the handler twice for each event, so the flag lets only
        // one through.
        if (subscribed) return;
        subscribed = true;
        ActionsController.Instance.gameplayEvents.onRailEnable += hRailEnable ??= OnRailEnabled;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Left subscribed, the event would go on calling this component after its destruction.
        if (!subscribed) return;
        subscribed = false;
        ActionsController.Instance.gameplayEvents.onRailEnable -= hRailEnable;
    }

    protected override void Update()
    {
        if (!Playing || !canCheckForRail || moveMech == null) return;
        if (moveMech.IsOnRail)
        {
            UpdateRailParticles();
            return;
        }
        // The pause runs down only in frames that get this far, and the frame that ends it does
        // not sweep. At 0.125 s a frame, 0.3 goes to 0.175, 0.05 and -0.075, and the fourth frame
        // sweeps.
        if (blockRaycastTimer > 0f) blockRaycastTimer -= Time.DeltaTime;
        else CheckForRailCollision();
    }

    public void CheckForRailCollision()
    {
        var pc = Player;
        if (pc == null || pc.character == null) return;
        var leftEnd = pc.LeftPointPole;
        var rightEnd = pc.RightPointPole;
        int mask = 1 << Layers.NameToLayer("Rail");
        int n = Physics.SphereCastNonAlloc(leftEnd, 0.5f, pc.Right, sweep, Vector3.Distance(leftEnd, rightEnd), mask, QueryTriggerInteraction.Ignore);
        if (n == 0) return;
        var me = Transform.Position;
        int best = 0;
        // Squared distances give the same order without a root; on a tie the earlier hit stays.
        for (int i = 1; i < n; i++)
            if (Vector3.DistanceSquared(sweep[i].Point, me) < Vector3.DistanceSquared(sweep[best].Point, me)) best = i;
        var col = sweep[best].Collider;
        // Set before the event goes out, so a listener reading it finds the rail just caught.
        BakeRail = col.GetComponentInParent<BakeRail>();
        ActionsController.Instance.gameplayEvents.SendOnRailEnable(true, col.GetComponentInParent<GroundPole>());
    }

    public void OnRailEnabled(bool _enable, GroundPole? _groundPole)
    {
        if (_enable) ShowRailParticles();
        else
        {
            blockRaycastTimer = BlockAfterLeaving;
            HideRailParticles();
        }
    }

    public void ShowRailParticles()
    {
        Show(leftRailParticles);
        Show(rightRailParticles);
    }

    private void Show(GameObject? go)
    {
        if (go == null) return;
        go.SetActive(true);
        Play(go, true);
    }

    public void HideRailParticles()
    {
        if (leftRailParticles != null) leftRailParticles.SetActive(false);
        if (rightRailParticles != null) rightRailParticles.SetActive(false);
    }

    /// <summary>Sparks at both ends of the rail's width, just under the pole.</summary>
    public void UpdateRailParticles()
    {
        var pc = Player;
        var pole = chRef?.poleMech?.poleRef;
        if (pc == null || pole == null) return;
        var p = pole.Transform.Position - Vector3.UnitY * 0.2f;
        // With no rail the width is 0 and both sparks sit under the pole's centre; a width of 3
        // puts them 1.5 to either side.
        float d = BakeRail != null ? BakeRail.railDistance : 0f;
        Place(leftRailParticles, p - pc.Right * (d / 2f));
        Place(rightRailParticles, p + pc.Right * (d / 2f));
    }

    private void Place(GameObject? go, Vector3 p)
    {
        if (go == null) return;
        go.Transform.Position = p;
        go.Transform.LocalRotation = Quaternion.Identity;
        Play(go, true);
    }
}

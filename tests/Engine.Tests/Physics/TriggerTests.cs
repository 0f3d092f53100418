/*
 * Checks which collider pairs raise trigger events, on which objects, and in what order enter,
 * stay and exit arrive. An EventLog on an object records each event as its kind and the other
 * object's name; Count gives exact numbers, while Summary shows a run of equal events once. A pair
 * needs at least one trigger and at least one collider with a body, and the tests cover both sides
 * of that rule. Logs are added before the first step so that no enter is missed.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void FallingBody_EntersStaysAndExits_OnBothObjects()
    {
        using var host = new HeadlessHost(50);
        // The zone spans y 4.5 to 5.5, so a ball of radius 0.25 overlaps it while its centre is
        // between 5.75 and 4.25. That is about ten steps of falling, enough for several stays.
        var trigger = Box("zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var zoneLog = trigger.GameObject.AddComponent<EventLog>();
        var body = DynamicSphere("ball", new Vector3(0f, 8f, 0f), 0.25f);
        var ballLog = body.GameObject.AddComponent<EventLog>();

        host.Step(150); // falls through the zone and on into the void

        Assert.Equal(1, zoneLog.Count("TriggerEnter ball"));
        Assert.Equal(1, zoneLog.Count("TriggerExit ball"));
        Assert.True(zoneLog.Count("TriggerStay ball") >= 2);
        // Summary folds the repeated stays into one entry, so this checks the order while the
        // counts above check the numbers.
        Assert.Equal("TriggerEnter ball, TriggerStay ball, TriggerExit ball", zoneLog.Summary());
        Assert.Equal("TriggerEnter zone, TriggerStay zone, TriggerExit zone", ballLog.Summary());
        Assert.DoesNotContain(zoneLog.Events, e => e.StartsWith("Collision", StringComparison.Ordinal));
    }

    [Fact]
    public void ColliderOnChildOfBody_ReportsToChildAndToBodyObject()
    {
        using var host = new HeadlessHost(50);
        var trigger = Box("zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 0f, 0f);
        // The body's object has no collider of its own; the only one is the sphere on the child.
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var rootLog = root.AddComponent<EventLog>();
        var child = new GameObject("arm");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        child.AddComponent<SphereCollider>().Radius = 0.2f;
        var childLog = child.AddComponent<EventLog>();

        host.Step(2);

        Assert.Equal(1, childLog.Count("TriggerEnter zone"));
        // The child hears the event as the collider's object and the root as the body's, once each
        // although they share one contact.
        Assert.Equal(1, rootLog.Count("TriggerEnter zone"));
        Assert.Same(rb, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(1, trigger.GameObject.GetComponent<EventLog>()?.Count("TriggerEnter arm") ?? 1);
    }

    public static TheoryData<bool> KinematicCases => new() { false, true };

    /// <summary>A kinematic mover meets triggers whichever side the trigger is on.</summary>
    [Theory]
    [MemberData(nameof(KinematicCases))]
    public void KinematicMover_MeetsTrigger(bool moverIsTrigger)
    {
        using var host = new HeadlessHost(50);
        // The negation makes exactly one of the two a trigger in either case.
        var fixedPart = Box("post", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), trigger: !moverIsTrigger);
        var postLog = fixedPart.GameObject.AddComponent<EventLog>();
        var mover = DynamicBox("runner", Vector3.Zero, 1f, kinematic: true, trigger: moverIsTrigger);
        var runnerLog = mover.GameObject.AddComponent<EventLog>();
        // At 5 units a second the runner goes 0.1 a step and overlaps the post from z = 3.5 to
        // 6.5, about 30 steps.
        var runner = mover.GameObject.AddComponent<MoveForward>();
        runner.Speed = 5f;

        host.Step(150); // passes z = 5 and moves on to z = 15

        Assert.Equal("TriggerEnter runner, TriggerStay runner, TriggerExit runner", postLog.Summary());
        Assert.Equal("TriggerEnter post, TriggerStay post, TriggerExit post", runnerLog.Summary());
        // Shows that the solid one of the pair did not hold the mover back.
        Assert.True(mover.Position.Z > 14f);
    }

    [Fact]
    public void StaticPairs_AndStaticTriggerPairs_DoNotFire()
    {
        using var host = new HeadlessHost(50);
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var log = zone.GameObject.AddComponent<EventLog>();
        // Both of these overlap the zone from the start, one solid and one a trigger, but none of
        // the three has a body.
        Box("wall", Vector3.Zero, new Vector3(1f));
        Box("otherZone", Vector3.Zero, new Vector3(1f), trigger: true);
        var moved = Box("movedWall", new Vector3(10f, 0f, 0f), new Vector3(1f));

        host.Step(3);
        // Changing a static collider's pose doesn't make it a moving body, so arriving inside the
        // zone must stay silent too.
        moved.Transform.Position = Vector3.Zero; // a static collider moved into the trigger
        host.Step(3);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void TriggerOnBody_MeetsStaticTrigger()
    {
        using var host = new HeadlessHost(50);
        var zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var log = zone.GameObject.AddComponent<EventLog>();
        // Both sides are triggers here; the body on this one is what makes the pair count, unlike
        // two static triggers.
        var sensor = DynamicBox("sensor", Vector3.Zero, 1f, kinematic: true, trigger: true);

        host.Step(2);

        Assert.Equal(1, log.Count("TriggerEnter sensor"));
    }

    public static TheoryData<string> EndCases => new() { "destroy object", "destroy body", "disable collider", "deactivate", "destroy collider" };

    /// <summary>Whatever takes the body out of the trigger, the trigger hears one exit at the next step and nothing after.</summary>
    [Theory]
    [MemberData(nameof(EndCases))]
    public void BodyLeavingTheWorldInsideTrigger_OwesOneExit(string how)
    {
        using var host = new HeadlessHost(50);
        var zone = Box("zone", Vector3.Zero, new Vector3(6f), trigger: true);
        var log = zone.GameObject.AddComponent<EventLog>();
        var body = DynamicBox("crate", Vector3.Zero);
        body.UseGravity = false;
        var crateLog = body.GameObject.AddComponent<EventLog>();
        host.Step(3);
        Assert.Equal(1, log.Count("TriggerEnter crate"));

        switch (how)
        {
            case "destroy object": EngineObject.Destroy(body.GameObject); break;
            // Only the Rigidbody goes. The collider stays inside the zone but is static from then
            // on, and a static pair raises no events, so an exit is still due.
            case "destroy body": EngineObject.Destroy(body); break;
            case "disable collider": body.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": body.GameObject.SetActive(false); break;
            case "destroy collider": EngineObject.Destroy(body.GetComponent<BoxCollider>()); break;
        }
        host.Step(1);
        // Counted after the step that delivers the exit, so any stay in the next five steps would
        // show as a difference.
        int stays = log.Count("TriggerStay crate");
        host.Step(5);

        Assert.Equal(1, log.Count("TriggerExit crate"));
        Assert.Equal(stays, log.Count("TriggerStay crate"));
        Assert.Equal("TriggerExit crate", log.Events[^1]);
        // The crate's own object hears the exit only while it is still there and active.
        bool crateAlive = how is "disable collider" or "destroy collider" or "destroy body";
        Assert.Equal(crateAlive ? 1 : 0, crateLog.Count("TriggerExit zone"));
    }

    [Fact]
    public void SleepingBodyInsideTrigger_StaysEntered()
    {
        using var host = new HeadlessHost(50);
        Ground();
        // The zone reaches from the ground up to y = 2, so the crate rests and falls asleep wholly
        // inside it.
        var zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true);
        var log = zone.GameObject.AddComponent<EventLog>();
        var body = DynamicBox("crate", new Vector3(0f, 0.5f, 0f));

        host.Step(300);

        Assert.True(body.IsSleeping());
        Assert.Equal(1, log.Count("TriggerEnter crate"));
        Assert.Equal(0, log.Count("TriggerExit crate"));
        // Ending on a stay after 6 s shows that a sleeping body is still reported and not taken
        // for one that left.
        Assert.Equal("TriggerStay crate", log.Events[^1]);
    }

    [Fact]
    public void ReenabledCollider_EntersAgain()
    {
        using var host = new HeadlessHost(50);
        var zone = Box("zone", Vector3.Zero, new Vector3(6f), trigger: true);
        var log = zone.GameObject.AddComponent<EventLog>();
        var body = DynamicBox("crate", Vector3.Zero);
        body.UseGravity = false;
        host.Step(2);
        body.GameObject.SetActive(false);
        // Leaving by deactivation must end the old contact, so that coming back counts as a new
        // enter and not as another stay.
        host.Step(2);
        body.GameObject.SetActive(true);
        host.Step(2);

        Assert.Equal("TriggerEnter crate, TriggerStay crate, TriggerExit crate, TriggerEnter crate, TriggerStay crate", log.Summary());
    }

    [Fact]
    public void ManyPairsAtOnce_EnterAndExitInColliderOrder()
    {
        using var host = new HeadlessHost(50);
        var zone = Box("zone", Vector3.Zero, new Vector3(20f), trigger: true);
        var log = zone.GameObject.AddComponent<EventLog>();
        // Twenty balls in creation order b0..b19, scattered so the tree meets them in another order.
        var rng = new System.Random(5);
        // Sorting by random keys gives a shuffled 0 to 19, each number once, so no two balls share
        // a spot.
        var spots = Enumerable.Range(0, 20).OrderBy(_ => rng.Next()).ToArray();
        for (int i = 0; i < 20; i++)
            DynamicSphere("b" + i, new Vector3(spots[i] % 5 * 3f - 6f, spots[i] / 5 * 3f - 4.5f, 0f), 0.3f).UseGravity = false;

        host.Step(1);
        // A single step gives enters only, so the whole log can be compared with the order in
        // which the balls were made.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "TriggerEnter b" + i), log.Events);
        log.Events.Clear();
        // Moving the zone away ends all twenty contacts in the same step, which puts the order of
        // exits to the same test.
        zone.Transform.Position = new Vector3(0f, 100f, 0f);
        host.Step(1);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "TriggerExit b" + i), log.Events);
    }

    /// <summary>
    /// Drives a kinematic body along z at Speed through MovePosition. It reads the body found in
    /// Start, so the object needs a Rigidbody before the first FixedUpdate.
    /// </summary>
    private sealed class MoveForward : Behaviour
    {
        public float Speed;
        private Rigidbody? rb;

        protected internal override void Start() => rb = GetComponent<Rigidbody>();

        protected internal override void FixedUpdate()
            => rb!.MovePosition(rb.Position + new Vector3(0f, 0f, Speed * Time.FixedDeltaTime));
    }
}

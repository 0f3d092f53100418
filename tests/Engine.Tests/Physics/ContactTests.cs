/*
 * Tests how solid contacts are reported and resolved: which callbacks arrive, with what data, and
 * how layers, kinematic bodies and joints change the outcome. Each test creates a HeadlessHost
 * first, builds boxes through PhysicsScene, attaches an EventLog where callbacks matter, steps the
 * host and checks positions or recorded events. The host runs at the fixed rate, so Step(n)
 * advances n physics steps of 0.02 s. The nested Runner drives a dynamic body into a wall through
 * MovePosition.
 */
using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Landing_RaisesEnterWithContactData_ThenStay_ThenExitWhenLifted()
    {
        using var host = new HeadlessHost(50);
        var ground = Ground();
        var groundLog = ground.GameObject.AddComponent<EventLog>();
        var rb = DynamicBox("crate", new Vector3(0f, 2f, 0f));
        var log = rb.GameObject.AddComponent<EventLog>();
        // Stops at the first recorded event, so the contact data read below is that of the landing
        // itself.
        host.RunUntil(() => log.Events.Count > 0, 200);

        Assert.Equal("CollisionEnter ground", log.Events[0]);
        Assert.True(log.ContactCount >= 1);
        Assert.True(log.FirstNormal.Y > 0.99f, $"normal {log.FirstNormal}"); // away from the ground
        // Precision 1 compares to one decimal, which leaves room for the crate sinking slightly
        // into the ground.
        Assert.Equal(0f, log.FirstPoint.Y, 1);
        Assert.True(log.RelativeVelocity.Y > 3f, $"relative velocity {log.RelativeVelocity}"); // the ground rises toward the crate
        // The ground has a collider but no Rigidbody, so the crate's side sees null while the
        // ground's side sees the crate's body.
        Assert.Null(log.OtherBody);
        Assert.Equal("CollisionEnter crate", groundLog.Events[0]);
        Assert.True(groundLog.FirstNormal.Y < -0.99f);
        Assert.Same(rb, groundLog.OtherBody);

        host.Step(20);
        // Resting contact must go on as stays; a second enter would mean the contact broke and
        // formed again.
        Assert.Equal(1, log.Count("CollisionEnter ground"));
        Assert.Equal("CollisionStay ground", log.Events[^1]);

        // Teleporting lifts the crate's bottom to y = 4.5, so the contact has to end without the
        // crate moving away gradually.
        rb.Position = new Vector3(0f, 5f, 0f);
        host.Step(2);
        Assert.Equal(1, log.Count("CollisionExit ground"));
        Assert.Equal(1, groundLog.Count("CollisionExit crate"));
    }

    [Fact]
    public void KinematicAgainstStatic_RaisesNothing_TriggerCollidersRaiseNoCollisions()
    {
        using var host = new HeadlessHost(50);
        var ground = Ground();
        var log = ground.GameObject.AddComponent<EventLog>();
        // Centre 0.4 less half the size puts the bottom at y = -0.1. Both boxes therefore overlap
        // the ground from the start, and silence can't be explained by a missing touch.
        DynamicBox("platform", new Vector3(0f, 0.4f, 0f), kinematic: true);
        DynamicBox("ghost", new Vector3(3f, 0.4f, 0f), trigger: true);
        host.Step(30);
        // Only collision events are ruled out, because the trigger box may still raise trigger
        // events on the ground.
        Assert.DoesNotContain(log.Events, e => e.StartsWith("Collision", StringComparison.Ordinal));
    }

    [Fact]
    public void LayerMatrix_DecidesWhoStandsOnWhat()
    {
        using var host = new HeadlessHost(50);
        Engine.Physics.IgnoreLayerCollision(Layers.NonPlayerCollision, Layers.Player);
        // The layers are passed in the opposite order from the call above: the ignore setting has
        // to be symmetric.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.NonPlayerCollision));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Default));

        // The track (default layer) carries everything; the character's floor (player layer) only the player.
        Box("track", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        Box("characterFloor", new Vector3(10f, -0.5f, 0f), new Vector3(4f, 1f, 4f), layer: Layers.Player);
        var onTrack = DynamicBox("onTrack", new Vector3(0f, 2f, 0f), layer: Layers.NonPlayerCollision);
        var throughFloor = DynamicBox("throughFloor", new Vector3(10f, 2f, 0f), layer: Layers.NonPlayerCollision);
        var player = DynamicBox("player", new Vector3(11f, 2f, 0f), layer: Layers.Player);
        // The zone fills y 0.75 to 1.25. The player falls into it and comes to rest spanning 0 to
        // 1, still overlapping, so exactly one enter is expected. The other box crosses the same
        // space, but its layer ignores the zone's.
        var zone = Box("zone", new Vector3(10f, 1f, 0f), new Vector3(4f, 0.5f, 4f), trigger: true, layer: Layers.Player);
        var zoneLog = zone.GameObject.AddComponent<EventLog>();
        host.Step(100);

        Assert.Equal(0.5f, onTrack.Position.Y, 1);
        Assert.True(throughFloor.Position.Y < -3f);
        Assert.Equal(0.5f, player.Position.Y, 1);
        Assert.Equal(1, zoneLog.Count("TriggerEnter player"));
        Assert.Equal(0, zoneLog.Count("TriggerEnter throughFloor"));

        // Changing the matrix lets a resting body go at once.
        Engine.Physics.IgnoreLayerCollision(Layers.NonPlayerCollision, Layers.Default);
        host.Step(30);
        // The body has to drop more than a metre in 0.6 s, which it can't do while the track still
        // holds it.
        Assert.True(onTrack.Position.Y < -0.5f);
    }

    [Fact]
    public void ChangingAnObjectsLayer_RefiltersItsContacts()
    {
        using var host = new HeadlessHost(50);
        // The pair is ignored from the start, yet the crate begins on the default layer and rests
        // normally. Only the later layer change can make it fall.
        Engine.Physics.IgnoreLayerCollision(Layers.NonPlayerCollision, Layers.Default);
        Ground();
        var rb = DynamicBox("crate", new Vector3(0f, 0.5f, 0f));
        host.Step(80);
        Assert.Equal(0.5f, rb.Position.Y, 1);
        rb.GameObject.Layer = Layers.NonPlayerCollision;
        host.Step(30);
        Assert.True(rb.Position.Y < 0f);
    }

    [Fact]
    public void CharacterJoint_HoldsLimbAtItsAnchor()
    {
        using var host = new HeadlessHost(50);
        var torso = DynamicBox("torso", new Vector3(0f, 5f, 0f), kinematic: true);
        var arm = DynamicBox("arm", new Vector3(1.5f, 5f, 0f), 1f);
        var joint = arm.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = torso;
        // In world space this is 1.5 - 1 = 0.5 on x, the point the arm must stay pinned to while
        // it swings.
        joint.Anchor = new Vector3(-1f, 0f, 0f); // a point between the two boxes
        joint.Swing1Limit = joint.Swing2Limit = 30f;
        host.Step(100);

        Assert.True(joint.IsConnected);
        var anchorWorld = arm.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.True(Vector3.Distance(anchorWorld, new Vector3(0.5f, 5f, 0f)) < 0.05f, $"anchor drifted to {anchorWorld}");
        // The swing limit keeps the arm from hanging straight down.
        Assert.True(arm.Position.Y > 5f - 1f * MathF.Sin(35f * MathF.PI / 180f) - 0.05f, $"arm at {arm.Position}");

        // With the joint gone nothing holds the arm, so falling below zero shows that the
        // constraint was removed along with the component.
        EngineObject.Destroy(joint);
        host.Step(60);
        Assert.True(arm.Position.Y < 0f);
    }
    /// <summary>A runner moved by MovePosition, pushed down into the ground as the game does, runs into a wall:
    /// the wall stops it and both sides hear of the contact.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void DynamicBodyMovedByMovePosition_IsStoppedByAWall_AndBothSidesGetEnterAndStay(float pushDown)
    {
        using var host = new HeadlessHost(50);
        Ground();
        var wall = Box("wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f));
        var wallLog = wall.GameObject.AddComponent<EventLog>();
        var rb = DynamicBox("runner", new Vector3(0f, 0.5f, 0f));
        // Without this, hitting the wall or being pressed into the ground could tip the box and
        // change its depth along z.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var log = rb.GameObject.AddComponent<EventLog>();
        var mover = rb.GameObject.AddComponent<Runner>();
        mover.PushDown = pushDown;
        // At 4 units per second, 60 steps would carry the runner about 4.8 units, beyond the
        // wall's far side at z = 3.5, if nothing stopped it.
        host.Step(60);

        // Wall face at z = 2.5, runner half a metre deep: the placed body sinks in a little before the solver
        // holds it, but it stays stopped there.
        float z = rb.Position.Z;
        Assert.InRange(z, 1.7f, 2.5f);
        host.Step(20);
        // The runner still asks for 0.08 more each step, so an unchanged z means the wall keeps
        // winning, not that the movement ended.
        Assert.Equal(z, rb.Position.Z, 2);
        Assert.Equal(1, wallLog.Count("CollisionEnter runner"));
        Assert.Equal("CollisionStay runner", wallLog.Events[^1]);
        Assert.True(wallLog.FirstNormal.Z > 0.99f, $"normal {wallLog.FirstNormal}"); // from the wall toward the runner
        // Both counts share one assertion so that a failure prints the whole event sequence, with
        // repeated stays collapsed.
        Assert.True(log.Count("CollisionEnter wall") == 1 && log.Count("CollisionStay wall") > 10, log.Summary());
        Assert.True(log.ContactCount >= 1);
    }

    private sealed class Runner : Behaviour
    {
        public float PushDown;
        /// <summary>
        /// Fetched in Start, which has to run before the first FixedUpdate uses it.
        /// </summary>
        private Rigidbody? rb;

        protected internal override void Start() => rb = GetComponent<Rigidbody>();

        /// <summary>
        /// The target starts from where the body really is, so blocked movement doesn't build up:
        /// the target is never more than one step's travel ahead.
        /// </summary>
        protected internal override void FixedUpdate()
            => rb!.MovePosition(rb.Position + new Vector3(0f, -PushDown, 4f) * Time.FixedDeltaTime);
    }
}

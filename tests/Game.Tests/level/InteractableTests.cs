/*
 * Checks when pickups, lanes, triggers and other touchable objects act, how often, and what their
 * events carry. Some tests send scripted movers through trigger zones, so that physics contact
 * decides; others call OnInteract directly, to test the object's own rule without physics.
 * Handlers are added to the shared gameplay events before the first contact and write into local
 * lists or counters, which the asserts read after the host has stepped. Where a rule depends on
 * settings, a LevelFixture supplies the cohort whose values the test changes.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

public class InteractableTests
{
    /// <summary>
    /// Looked up again on each use, so no test holds on to the events of a controller that an
    /// earlier test used.
    /// </summary>
    private static GamePlayEvents Play => ActionsController.Instance.gameplayEvents;

    [Fact]
    public void Lanes_SlowDownIsClampedToAll_SpeedUpIsNot_AndLeavingResets()
    {
        using var host = new HeadlessHost(50);
        TriggerScene.Player();
        var raised = new List<float>();
        Play.onIncreaseSpeed += raised.Add;
        var slow = TriggerScene.Zone<LaneObstacle>(new Vector3(0, 1, 4), new Vector3(2, 2, 2));
        slow.laneType = LaneObstacle.LaneType.SlowDown;
        // More than the whole speed: slowing by 1.5 is cut to -1, while the same 1.5 on the
        // speed-up lane is passed on unchanged.
        slow.percentage = 1.5f;
        var fast = TriggerScene.Zone<LaneObstacle>(new Vector3(0, 1, 10), new Vector3(2, 2, 2));
        fast.laneType = LaneObstacle.LaneType.SpeedUp;
        fast.percentage = 1.5f;
        TriggerScene.Mover("Player", new Vector3(0, 1, 0), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, 0, 10));
        host.Step(100);
        // The lanes cover 3 to 5 and 9 to 11, so the runner has left the first before it enters
        // the second. Each lane therefore gives a pair: its own value on entry and 0 on leaving.
        Assert.Equal([-1f, 0f, 1.5f, 0f], raised);
    }

    [Fact]
    public void Checkpoint_FiresOnceForThePlayer_AndDropsItsCollider()
    {
        using var host = new HeadlessHost(50);
        TriggerScene.Player();
        var hits = new List<Checkpoint>();
        Play.onCheckpointHit += hits.Add;
        var cp = TriggerScene.Zone<Checkpoint>(new Vector3(0, 1, 4), new Vector3(6, 2, 0.5f));
        // Starts one unit ahead of the runner at the same speed, so it meets the checkpoint while
        // the collider is still there. If the player came first, the pole's contact would prove
        // nothing.
        TriggerScene.Mover("Pole", new Vector3(0, 1, 1), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 0, 10));
        var runner = TriggerScene.Mover("Player", new Vector3(0, 1, 0), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, 0, 10));
        host.Step(40);
        // Back through the same place, to show that a second pass raises nothing.
        runner.GetComponent<ScriptedMover>()!.Velocity = new Vector3(0, 0, -10);
        host.Step(60);
        Assert.Equal([cp], hits);
        Assert.Null(cp.GetComponent<Collider>());
    }

    [Fact]
    public void Trampoline_ThrowsThePlayerOnce_AndAPoleSmashesIt()
    {
        using var host = new HeadlessHost(50);
        TriggerScene.Player();
        var jumps = new List<JumpInfo>();
        Play.onJump += jumps.Add;
        var pad = TriggerScene.Zone<Trampoline>(new Vector3(0, 0.5f, 4), new Vector3(4, 1, 1));
        var runner = TriggerScene.Mover("Player", new Vector3(0, 0.5f, 0), new Vector3(0.8f, 0.8f, 0.8f), new Vector3(0, 0, 10));
        host.Step(40);
        runner.GetComponent<ScriptedMover>()!.Velocity = new Vector3(0, 0, -10);
        host.Step(40);
        // Two passes of the player, one throw, and the event carries the pad's own jump settings.
        // The pad must outlive both passes, as only the pole may remove it.
        Assert.Equal([pad.jumpInfo], jumps);
        Assert.False(pad.IsDestroyed);

        // Made only now, so that the pad's destruction can be put down to the pole; the jump list
        // must not grow from this contact.
        TriggerScene.Mover("Pole", new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 0, 10));
        host.Step(40);
        Assert.True(pad.IsDestroyed);
        Assert.Single(jumps);
    }

    [Fact]
    public void BreakableHole_SlowsOnEveryEntry_ByTheCohortsValue()
    {
        using var host = new HeadlessHost(50);
        using var fx = new LevelFixture();
        // The event carries the negative of this value, so 0.4 arrives as -0.4, once for the way
        // out and once for the way back.
        fx.Cohort.playerEffects.breakableHoleSlowDown = 0.4f;
        TriggerScene.Player();
        var raised = new List<float>();
        Play.onIncraseHitHole += raised.Add;
        var hole = TriggerScene.Zone<BreakableHole>(new Vector3(0, 1, 4), new Vector3(6, 2, 1));
        hole.visual = new GameObject("Tiles");
        var runner = TriggerScene.Mover("Player", new Vector3(0, 1, 0), new Vector3(0.8f, 1.6f, 0.8f), new Vector3(0, 0, 10));
        host.Step(40);
        runner.GetComponent<ScriptedMover>()!.Velocity = new Vector3(0, 0, -10);
        host.Step(40);
        Assert.Equal([-0.4f, -0.4f], raised);
        Assert.False(hole.visual.ActiveSelf);
    }

    [Fact]
    public void Coin_NeedsTheCharactersBodyWithinOneUnit_OrThePoleWhenTheCohortAllows()
    {
        using var host = new HeadlessHost(50);
        using var fx = new LevelFixture();
        TriggerScene.Player();
        // The scripted movers carry the characters: no movement mechanic of their own (it would run, as they start mid-run).
        fx.Cohort.mechanics.playerMoveMechanic = (MechanicType)(-1);
        int collected = 0;
        // Counts only the events that have the ui flag set and the attached flag clear.
        Play.onPlayerHitCoin += (_, ui, attached) => { if (ui && !attached) collected++; };

        var far = TriggerScene.Zone<CoinObject>(new Vector3(0, 1, 5), new Vector3(1, 1, 1));
        // The character's body passes 3 units to the side; only a wider "Player" collider of it reaches the coin.
        var passing = TriggerScene.Mover("Player", new Vector3(3, 1, 0), new Vector3(0.6f, 1, 0.6f), new Vector3(0, 0, 10));
        passing.AddComponent<Character>();
        var reach = new GameObject("Reach") { Tag = "Player" };
        reach.Transform.SetParent(passing.Transform, false);
        // The runner is at x 3, so this collider is centred at 0.5 and covers -0.5 to 1.5. It does
        // overlap the coin at x 0, and only the distance to the body, 3 units, keeps the coin from
        // being taken.
        reach.Transform.LocalPosition = new Vector3(-2.5f, 0, 0);
        reach.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.6f);
        host.Step(60);
        Assert.Equal(0, collected);

        // Ten units to the side, well away from the first pair, so this coin can only be taken by
        // the body that runs straight through it.
        var near = TriggerScene.Zone<CoinObject>(new Vector3(-10, 1, 5), new Vector3(1, 1, 1));
        var body = TriggerScene.Mover("Player", new Vector3(-10, 1, 0), new Vector3(0.6f, 1, 0.6f), new Vector3(0, 0, 10));
        body.AddComponent<Character>();
        host.Step(60);
        Assert.Equal(1, collected);

        // Switched on only for this last part. The pole then takes the third coin with no
        // character near it.
        fx.Cohort.gameplay.enableCollectCoinWithPole = true;
        TriggerScene.Zone<CoinObject>(new Vector3(10, 1, 5), new Vector3(1, 1, 1));
        TriggerScene.Mover("Pole", new Vector3(10, 1, 0), new Vector3(0.4f, 0.4f, 0.4f), new Vector3(0, 0, 10));
        host.Step(60);
        Assert.Equal(2, collected);
        Assert.False(far.didCollect);
        Assert.True(near.didCollect);
    }

    [Fact]
    public void CornerTrigger_RaisesTheLayersCornerOnce_AndRemovesItsHolder()
    {
        using var host = new HeadlessHost();
        var layer = new GameObject("Corner");
        var lct = layer.AddComponent<LayerCornerTrigger>();
        // The type and the rotation point in the event come from the layer's component, while the
        // turn's width comes from the trigger itself.
        lct.cornerType = LayerCornerType.Left;
        lct.RotationPoint = new GameObject("Pivot").Transform;
        lct.RotationPoint.SetParent(layer.Transform, false);
        var holder = new GameObject("Holder");
        holder.Transform.SetParent(layer.Transform, false);
        var trigger = new GameObject("Trigger");
        // Layer, holder and trigger are three levels on purpose: the trigger must remove its
        // parent, the holder, and leave the layer above it standing.
        trigger.Transform.SetParent(holder.Transform, false);
        var corner = trigger.AddComponent<CornerTrigger>();
        corner.rotation = Corner.Wide;
        var seen = new List<(LayerCornerType, Corner, Transform)>();
        Play.onCornerTriggerHit += (t, c, p) => seen.Add((t, c, p));
        host.Step(1);

        corner.OnInteract();
        // The holder goes at the end of the frame; a second contact before then (another of the character's
        // colliders, in the frame's next physics step) is not a second turn.
        corner.OnInteract();
        host.Step(1);

        Assert.Equal([(LayerCornerType.Left, Corner.Wide, lct.RotationPoint)], seen);
        Assert.True(holder.IsDestroyed);
        Assert.False(layer.IsDestroyed);
    }

    [Fact]
    public void SimpleInteractables_RepeatOrFireOnce_AsEachPromises()
    {
        using var host = new HeadlessHost();
        int scores = 0, hints = 0, epic = 0;
        var speeds = new List<float>();
        // Adds up the points carried by the events, not the number of events, so the expected 3 is
        // a sum over three rounds.
        Play.onPlayerScore += n => scores += n;
        Play.onReleaseTriggerTutorial += () => hints++;
        Play.onEpicLand += () => epic++;
        Play.onIncreaseSpeed += speeds.Add;
        var go = new GameObject("Triggers");
        var score = go.AddComponent<ScoreTrigger>();
        var hint = go.AddComponent<ReleaseTutorialTrigger>();
        var land = go.AddComponent<EpicLandTrigger>();
        var speed = go.AddComponent<SpeedIncreaseTrigger>();
        speed.speedIncreasePercentage = 0.25f;
        for (int i = 0; i < 3; i++)
        {
            score.OnInteract();
            hint.OnInteract();
            land.OnInteract();
            speed.OnInteract();
        }
        // Three rounds give three scores and three hints, but one epic landing, since that trigger
        // remembers that it has fired.
        Assert.Equal((3, 3, 1), (scores, hints, epic));
        Assert.Equal([0.25f, 0.25f, 0.25f], speeds);
    }

    [Theory]
    [InlineData(2.9f, 0.1f)]
    [InlineData(3f, 0.1f)]
    [InlineData(3.5f, 0.2f)]
    [InlineData(12f, null)]
    public void SpeedByPole_TheFirstInclusiveRangeHoldingTheScaleDecides(float scale, float? expected)
    {
        var table = new List<PoleBasedSpeedInfo>
        {
            new() { from = 0, to = 3, speedIncreasePercentage = 0.1f },
            new() { from = 3, to = 6, speedIncreasePercentage = 0.2f },
        };
        // A scale of 3 lies in both rows and takes 0.1 from the first, so the order of the table
        // matters; 3.5 lies only in the second and takes 0.2. A scale of 12 is in neither, and the
        // result is null, not zero.
        Assert.Equal(expected, SpeedIncreaseTrigger.PickForScale(table, scale)?.speedIncreasePercentage);
    }

    [Fact]
    public void TetrisWall_CubesFillTheSlotsInOrder_AndTheLastOneRemovesTheDeadlyWall()
    {
        using var host = new HeadlessHost();
        using var fx = new LevelFixture();
        fx.Cohort.artDesign = new ArtDesign { tetrisCubeFillSpeed = 20f };
        var wall = Templates.Instantiate("Templates/Level/TetrisWall")!;
        host.Step(2);
        var tw = wall.GetComponent<TetrisWall>()!;
        // Kept before the cubes are used, because the object is gone by the time its destruction
        // is checked.
        var death = tw.deathcollider!.GameObject;
        Assert.Equal(3, tw.emptySlotsOrigCount);
        var cubes = wall.GetComponentsInChildren<TetrisCube>();
        Assert.Equal(3, cubes.Length);
        // All the cubes are sent off in the same frame, so each must claim a slot of its own
        // before any of them has arrived.
        foreach (var c in cubes) c.OnInteract();
        host.RunSeconds(3f);
        Assert.True(death.IsDestroyed);
        Assert.True(tw.didPlayAnim);
        // Despite its name this value ends at 3 with the wall full, so it counts slots taken, not
        // slots left.
        Assert.Equal(3, tw.emptySlotsCount);

        // With every slot taken, one more cube has nowhere to go and removes itself.
        var spare = GameObject.Instantiate(cubes[0].GameObject, tw.collectCubesContainer);
        // The cube it was copied from has already been used, so the flag is cleared to make the
        // copy count as not yet hit.
        spare.GetComponent<TetrisCube>()!.didHit = false;
        host.Step(2);
        spare.GetComponent<TetrisCube>()!.OnInteract();
        host.Step(1);
        Assert.True(spare.IsDestroyed);
    }

    [Fact]
    public void Chest_WithoutAManagerOffering_RemovesItself()
    {
        using var host = new HeadlessHost();
        var chest = Templates.Instantiate("Templates/Level/Chest")!;
        // The test sets up no offer and nothing touches the chest; one step is enough for it to
        // go.
        host.Step(1);
        Assert.True(chest.IsDestroyed);
    }

    [Fact]
    public void OnceObjects_FireOnce_AndConfettiPlaysOnTheWin()
    {
        using var host = new HeadlessHost();
        int magnets = 0, adjusts = 0;
        Play.onCollectMagnetItem += () => magnets++;
        Play.onCameraAdjust += _ => adjusts++;
        var magnet = Templates.Instantiate("Templates/Level/Magnet")!.GetComponent<MagnetPickupItem>()!;
        var lift = Templates.Instantiate("Templates/Level/CameraLift")!.GetComponent<CameraAdjustTrigger>()!;
        var confetti = Templates.Instantiate("Templates/Level/Confetti")!;
        host.Step(2);
        for (int i = 0; i < 3; i++)
        {
            // No step runs between the three rounds, so the magnet still exists for each call, and
            // it is the object's own check that stops the second and third.
            magnet.OnInteract();
            lift.OnInteract();
        }
        Assert.Equal((1, 1), (magnets, adjusts));
        var bursts = confetti.GetComponentsInChildren<ParticleSystem>();
        Assert.All(bursts, p => Assert.False(p.IsPlaying));
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
        Assert.All(bursts, p => Assert.True(p.IsPlaying));
        // The magnet's hit clip ends by removing it.
        host.RunSeconds(1f);
        Assert.True(magnet.IsDestroyed);
    }
}

/*
 * Tests the runners that chase the character: Npc, which grabs on and slows it, and NpcSteal,
 * which takes a piece of its pole. Each test builds a RunnerRig, spawns a runner at an offset from
 * the character, lets simulated time pass, then reads the runner's flags and the lists in which
 * the rig records speed changes, pole removals and coins. The rig sets the speeds and amounts, so
 * the expected numbers follow from its settings. Waiting times are part of the setup: a runner
 * needs them to reach the character, fall or stop before the checks.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

public class NpcTests
{
    /// <summary>
    /// An offset from the character, not a world position; lower z is behind it. It is close enough
    /// for a runner to have grabbed on or stolen within one second.
    /// </summary>
    private static readonly Vector3 Behind = new(0f, 0f, -2.5f);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_runner_chases_only_once_the_character_has_passed_it_on_its_own_layer(bool sameLayer, bool chases)
    {
        using var r = new RunnerRig();
        // The other layer lies under the character; the runner's own one is off to the side.
        var own = sameLayer ? r.Track : r.NewLayer("Aside", new Vector3(30f, 0f, 0f));
        if (!sameLayer) r.Rig.Ch.Transform.Position = Vector3.Zero;
        // The sideways offset of 30 puts the runner on the slab of its own layer, which is centred
        // there, so it has ground under it in both cases.
        var runner = r.Spawn<Npc>(RunnerRig.RunnerTemplate, new Vector3(sameLayer ? 0f : 30f, 0f, -8f), own);
        var start = runner.Transform.Position;
        r.Seconds(0.5f);
        Assert.Equal(chases, runner.active);
        Assert.Equal(chases, Vector3.Distance(start, runner.Transform.Position) > 0.5f);
        // Starting 8 units back, the runner has not reached the character after half a second, so
        // no hold may have slowed it.
        Assert.Empty(r.SpeedChanges);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(-0.25f, false)]
    public void The_pole_knocks_a_runner_over_only_from_the_front_and_it_gets_up_and_chases(float z, bool knocked)
    {
        using var r = new RunnerRig();
        // The pole held level with the body's middle, so that a runner just behind it still touches it.
        r.Rig.Container.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // The pole is 6 units wide and reaches 3 to each side, so at 2.4 the runner is under its
        // outer part, clear of the character. Only the sign of z differs between the cases.
        var runner = r.Spawn<Npc>(RunnerRig.RunnerTemplate, new Vector3(2.4f, 0f, z));
        r.Seconds(0.1f);
        // A runner that is down stops checking whether to follow, so this flag shows the knock.
        Assert.Equal(knocked, !runner.canCheckForFollow);
        Assert.Equal(knocked ? 1 : 0, r.Rig.Level.npcRecord.knocked);
        if (!knocked) return;
        Assert.False(runner.active);
        // Up again after the fall and the stand-up: it runs after the character, which has passed it now.
        r.Rig.Container.LocalPosition = new Vector3(0f, 1.2f, 3f);
        // The runner stood 0.25 ahead; one unit forward puts the character 0.75 past it. The pole
        // was moved ahead as well, so it does not touch the runner when it gets up.
        r.Rig.Ch.Transform.Position += new Vector3(0f, 0f, 1f);
        r.Seconds(3f);
        Assert.True(runner.canCheckForFollow);
        Assert.True(runner.active);
    }

    /// <summary>
    /// The first hold costs 1.5. The second grows by the rig's step of 0.5 to 2, or stops at 1.8
    /// when that is the cap.
    /// </summary>
    [Theory]
    [InlineData(6f, new[] { -1.5f, -2f })]
    [InlineData(1.8f, new[] { -1.5f, -1.8f })]
    public void Each_runner_that_grabs_on_takes_the_current_hold_value_which_grows_to_its_cap(float max, float[] expected)
    {
        using var r = new RunnerRig();
        r.Rig.Cohort.npcSettings.npcAttachMaxSpeed = max;
        var a = r.Spawn<Npc>(RunnerRig.RunnerTemplate, Behind);
        r.Seconds(1f);
        // Spawned only after the first runner has had a second to grab on, which fixes the order
        // of the two recorded changes. The sideways offset keeps the two apart.
        var b = r.Spawn<Npc>(RunnerRig.RunnerTemplate, new Vector3(0.8f, 0f, -2.5f));
        r.Seconds(1.5f);
        Assert.True(a.isAttached);
        Assert.True(b.isAttached);
        Assert.Equal(expected, r.SpeedChanges);
        // The event carries a negative change, while the runner stores the same amount as a
        // positive number.
        Assert.Equal(-expected[1], b.attachDecreasedSpeed);
        Assert.Equal(2, r.Rig.Level.npcRecord.attached);
    }

    [Theory]
    [InlineData("obstacle", false)]
    [InlineData("offTrack", true)]
    [InlineData("revived", false)]
    public void An_attached_runner_gives_its_speed_back_only_when_it_runs_off_the_track(string end, bool givesBack)
    {
        using var r = new RunnerRig();
        var runner = r.Spawn<Npc>(RunnerRig.RunnerTemplate, Behind);
        r.Seconds(1f);
        Assert.True(runner.isAttached);
        // The character hangs on where it is (as from rails); only the runner meets what comes.
        r.Rig.Ch.GetComponent<Rigidbody>()!.IsKinematic = true;
        var at = runner.Transform.Position;
        // Builds a level step of half a unit from the character through the runner, so that the
        // barrier lands on the runner's far side and not on the character.
        var away = at - r.Rig.Ch.Transform.Position;
        away.Y = 0f;
        away = Vector3.Normalize(away) * 0.5f;
        switch (end)
        {
            case "obstacle": r.Rig.Box("Barrier", at + away + new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f), "Obstacle", trigger: true); break;
            // The run goes on with a new character (a revive): the hold slowed the old one only.
            case "revived":
                EngineObject.Destroy(r.Rig.Ch.GameObject);
                // The step lets the destruction take effect before a new character takes the old
                // one's place.
                r.Rig.Step();
                var again = new GameObject("Revived") { Tag = "Player", Layer = 8 };
                again.Transform.Position = new Vector3(50f, 0f, 0f);
                again.AddComponent<Rigidbody>().IsKinematic = true;
                r.Rig.Pc.character = again.AddComponent<Character>();
                r.Rig.Step();
                // The first child of the track is its ground slab. Removing it here too makes the
                // runner lose its footing as in the offTrack case, so the missing refund comes
                // from the change of character alone.
                EngineObject.Destroy(r.Track.GameObject.Transform.GetChild(0).GameObject);
                break;
            // The ground goes: the runner and the character are over a gap.
            default: EngineObject.Destroy(r.Track.GameObject.Transform.GetChild(0).GameObject); break;
        }
        r.Seconds(1.5f);
        Assert.Empty(r.Rig.Deaths);
        // The refund is the exact amount taken, so the two changes add up to zero. An obstacle
        // ends the hold without one.
        Assert.Equal(givesBack ? new[] { -1.5f, 1.5f } : new[] { -1.5f }, r.SpeedChanges);
        if (givesBack)
        {
            Assert.False(runner!.isAttached);
            Assert.True(runner.isFalling);
            Assert.Empty(r.CoinsAttached);
        }
        else if (end == "revived")
        {
            Assert.False(runner!.isAttached);
        }
        else
        {
            // The variable still holds a reference. The engine's own equality makes a destroyed
            // object equal to null, so Assert.Null, which looks at the reference, would not do
            // here.
            Assert.True(runner == null);
            Assert.Equal(new[] { true }, r.CoinsAttached);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_blade_destroys_a_runner_the_character_has_not_passed_and_it_leaves_a_coin(bool ahead, bool destroyed)
    {
        using var r = new RunnerRig();
        // Chasing from ahead or from behind, it runs into a blade on its way to the character.
        var runner = r.Spawn<Npc>(RunnerRig.RunnerTemplate, new Vector3(4.5f, 0f, ahead ? 4f : -4f));
        // Started by hand, because a runner the character has not passed does not begin to chase
        // by itself.
        runner.Activate();
        r.Rig.Step();
        var at = runner.Transform.Position;
        // Points from the runner to the character along the ground, taking the character to be at
        // x 0. The blade is then put 1.2 units along that line, where the runner must meet it.
        var toward = Vector3.Normalize(new Vector3(-at.X, 0f, r.Rig.Ch.Transform.Position.Z - at.Z));
        r.Rig.Box("Blade", at + toward * 1.2f + new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f), "PoleCutter", trigger: false);
        r.Seconds(1f);
        Assert.Equal(destroyed, runner == null);
        Assert.Equal(destroyed ? new[] { true } : Array.Empty<bool>(), r.CoinsAttached);
    }

    [Fact]
    public void A_thief_steals_once_runs_off_with_a_piece_that_nothing_can_take_and_vanishes_behind()
    {
        using var r = new RunnerRig();
        float before = r.Rig.Mech.GetPoleScale();
        var thief = r.Spawn<NpcSteal>(RunnerRig.ThiefTemplate, Behind);
        r.Seconds(1f);
        Assert.True(thief.didSteal);
        Assert.False(thief.followPlayer);
        // One entry means one theft, and its size is the rig's npcStealValue. The pole and the
        // level's record must agree with it below.
        Assert.Equal(new[] { 0.5f }, r.Removed);
        Assert.Equal(before - 0.5f, r.Rig.Mech.GetPoleScale(), 3);
        Assert.Equal(0.5f, r.Rig.Level.npcRecord.poleStolen, 3);
        var piece = thief.poleContainer!.GetChild(0).GameObject;
        // Without a collider or a body, the stolen piece can neither be hit nor be picked up by
        // physics.
        Assert.Null(piece.GetComponent<Collider>());
        Assert.Null(piece.GetComponent<Rigidbody>());
        // Put back against the character: no second steal.
        thief.Transform.Position = r.Rig.Ch.Transform.Position + new Vector3(0f, 0f, -0.5f);
        // Within reach again, the thief would add a second entry to Removed if didSteal did not
        // hold it back.
        r.Seconds(0.3f);
        Assert.Equal(new[] { 0.5f }, r.Removed);
        r.Seconds(2f);
        Assert.True(thief == null);
    }

    [Fact]
    public void A_thief_built_ahead_runs_off_with_the_piece_it_copied_switched_off()
    {
        using var r = new RunnerRig();
        var thief = r.Spawn<NpcSteal>(RunnerRig.ThiefTemplate, Behind);
        thief.BuildAhead();
        // The second call must change nothing: the container still has one child.
        thief.BuildAhead();
        Assert.Equal(1, thief.poleContainer!.ChildCount);
        var spare = thief.poleContainer.GetChild(0).GameObject;
        Assert.False(spare.ActiveSelf);
        r.Seconds(1f);
        Assert.True(thief.didSteal);
        Assert.Equal(1, thief.poleContainer.ChildCount);
        // The same object, not merely an equal one: the theft switches on the spare and makes no
        // new copy.
        Assert.Same(spare, thief.poleContainer.GetChild(0).GameObject);
        Assert.True(spare.ActiveInHierarchy);
        Assert.Null(spare.GetComponent<Collider>());
        Assert.Null(spare.GetComponent<Rigidbody>());
        // The copy comes from the character's pole, so it must not go on counting as the active
        // one.
        Assert.False(spare.GetComponent<Pole>()!.isActivePole);
    }

    [Fact]
    public void A_thief_waits_while_the_character_holds_no_pole()
    {
        using var r = new RunnerRig();
        r.Rig.Mech.ForcePoleScale(0f);
        // Asks for far more than is left, so that the character ends up without a pole; the next
        // line confirms this before the thief appears.
        ActionsController.Instance.gameplayEvents.SendOnRemovePole(100f);
        Assert.False(r.Rig.Ch.HasPole);
        var thief = r.Spawn<NpcSteal>(RunnerRig.ThiefTemplate, Behind);
        var start = thief.Transform.Position;
        r.Seconds(1f);
        // The thief is active but stays where it is, so it is waiting and not switched off. The
        // small tolerance in the distance allows for settling on the ground.
        Assert.True(thief.active);
        Assert.False(thief.didSteal);
        Assert.True(Vector3.Distance(start, thief.Transform.Position) < 0.1f);
    }

    [Fact]
    public void At_the_end_of_the_run_runners_stop()
    {
        using var r = new RunnerRig();
        // Starts 6 units back, too far to grab on in 0.2 seconds, so the runner is still chasing
        // when the run ends.
        var runner = r.Spawn<Npc>(RunnerRig.RunnerTemplate, new Vector3(0f, 0f, -6f));
        r.Seconds(0.2f);
        Assert.True(runner.active);
        r.Rig.Pc.state = PlayerState.AfterPlaying;
        // Gives the runner a moment to react to the new state before its resting place is
        // measured.
        r.Seconds(0.1f);
        var at = runner.Transform.Position;
        r.Seconds(0.5f);
        Assert.False(runner.active);
        Assert.True(Vector3.Distance(at, runner.Transform.Position) < 0.05f);
    }
}

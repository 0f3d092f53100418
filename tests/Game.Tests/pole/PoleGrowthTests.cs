/*
 * Covers changes to the pole's length: pickups met by the body or by the pole's tip, pickups of
 * another colour, direct removal, fever and the start boost. Some tests place a pickup in the
 * world and step physics until it is touched. Others keep it far away and raise the gameplay
 * events themselves, which isolates the mechanic from the triggers. The rig records scores and
 * size announcements as they happen.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

public class PoleGrowthTests
{
    /// <summary>
    /// Turned -90 degrees about z so that the pickup lies along x like the held pole. The score is
    /// fixed at 3; the length it adds is up to the caller.
    /// </summary>
    private static Skyrail.Game.Poles.Pole Pickup(PoleRig rig, Vector3 position, float scaleToAdd = 0.5f)
    {
        var go = Templates.Instantiate(PoleRig.PoleTemplate, position, Euler.ToQuaternion(0f, 0f, -90f))!;
        var p = go.GetComponent<Skyrail.Game.Poles.Pole>()!;
        p.scaleToAdd = scaleToAdd;
        p.scoreToGive = 3;
        return p;
    }

    [Fact]
    public void A_pickup_run_into_grows_the_pole_scores_and_flies_to_the_character()
    {
        using var rig = new PoleRig();
        rig.Step();
        var pickup = Pickup(rig, rig.Ch.Transform.Position + new Vector3(0f, 0.5f, 3f));
        // At 3 units ahead nothing touches yet, so an unchanged size shows that the growth below
        // comes from contact.
        rig.Step(2);
        Assert.Equal(1f, rig.Mech.GetPoleScale());

        rig.Ch.Transform.Position += new Vector3(0f, 0f, 3f);
        rig.Step(2);
        Assert.Equal(1.5f, rig.Mech.GetPoleScale(), 4);
        Assert.Equal(new[] { 3 }, rig.Scores);
        Assert.True(pickup.didCollect);
        Assert.Null(pickup.GetComponent<Rigidbody>());
        Assert.Equal(1, rig.ScaleAnnouncements);

        // The rig sets the shrinking time to 0.1 seconds, so this leaves room for the flight and
        // the shrink.
        rig.Env.Host.RunSeconds(0.3f);
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(1.5f, rig.Mech.GetPoleScale(), 4); // collected once only
    }

    [Fact]
    public void A_pickup_met_by_the_pole_tip_vanishes_at_once_and_the_pole_in_hand_stays()
    {
        using var rig = new PoleRig();
        rig.Step();
        var held = rig.Held!;
        // On the pole's right tip, well clear of the body.
        Pickup(rig, rig.Container.Position + new Vector3(1.9f, 0f, 0f));
        // The pickup spans 0.9 to 2.9 and the held pole ends at 1, so they overlap by 0.1 while
        // the body, ending at 0.3, is far off.
        rig.Step(3);
        Assert.Equal(1.5f, rig.Mech.GetPoleScale(), 4);
        Assert.Same(held, rig.Held);
        Assert.False(held.IsDestroyed);
        // Looks for a collected pole that still exists, which also catches a pickup left
        // shrinking.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Skyrail.Game.Poles.Pole>(), p => p.didCollect && !p.IsDestroyed);
    }

    [Fact]
    public void A_pickup_of_another_colour_shortens_the_pole_and_still_shrinks_away()
    {
        using var rig = new PoleRig();
        // Set before the pickup is created, because this call steps a frame and the colour must be
        // in place at first contact.
        rig.SetPlayerColour(PlayerColors.Color2);
        var pickup = Pickup(rig, rig.Ch.Transform.Position + new Vector3(0f, 0.5f, 0f), 0.25f);
        rig.Step(2);
        Assert.Equal(0.75f, rig.Mech.GetPoleScale(), 4);
        Assert.Empty(rig.Scores);
        rig.Env.Host.RunSeconds(0.3f);
        Assert.True(pickup.IsDestroyed);
    }

    [Theory]
    [InlineData(1.0f, false, 0f)]
    [InlineData(0.99f, true, 0.01f)]
    [InlineData(5f, false, 0f)]
    public void Shortening_to_exactly_zero_removes_the_pole(float remove, bool stillHeld, float scale)
    {
        using var rig = new PoleRig();
        // The pole starts at 1: taking 0.99 leaves 0.01 still held, while 1 and 5 both end at 0
        // with no pole, never at a negative size.
        ActionsController.Instance.gameplayEvents.SendOnRemovePole(remove);
        Assert.Equal(stillHeld, rig.Mech.HasPole);
        Assert.Equal(scale, rig.Mech.GetPoleScale(), 4);
    }

    [Fact]
    public void Fever_silences_growth_but_not_the_start_boost()
    {
        using var rig = new PoleRig(c => c.mechanics.StartPowerUpScaleUp = 0.5f);
        rig.Ch.inFever = true;
        var play = ActionsController.Instance.gameplayEvents;
        // Fifty units away, so it is collected by the event alone and not by a trigger.
        var piece = Pickup(rig, new Vector3(50f, 0f, 0f));
        play.SendOnCollectPole(piece);
        play.SendOnRemovePole(0.1f);
        play.SendOnFakeCutPole(null);
        // Growing, shortening and cutting have each been tried by now, and none was announced
        // during fever.
        Assert.Equal(0, rig.ScaleAnnouncements);
        play.SendonStartRVTaken();
        Assert.Equal(1, rig.ScaleAnnouncements);
    }

    [Fact]
    public void Collecting_without_a_pole_builds_one_of_exactly_the_pieces_size()
    {
        using var rig = new PoleRig();
        var play = ActionsController.Instance.gameplayEvents;
        // Removes the whole starting length, so the next collection has nothing to add to and must
        // create a pole.
        play.SendOnRemovePole(1f);
        Assert.False(rig.Mech.HasPole);
        play.SendOnCollectPole(Pickup(rig, new Vector3(50f, 0f, 0f), 0.3f));
        Assert.True(rig.Mech.HasPole);
        Assert.Equal(0.3f, rig.Mech.GetPoleScale(), 4);

        // A piece that fell off after a cut is never added.
        var dropped = Pickup(rig, new Vector3(60f, 0f, 0f));
        // Set by hand to stand for a piece left over from a cut; the size must stay at 0.3
        // afterwards.
        dropped.isDroppedPole = true;
        play.SendOnCollectPole(dropped);
        Assert.Equal(0.3f, rig.Mech.GetPoleScale(), 4);
    }
}

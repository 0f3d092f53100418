/*
 * Covers the ways the pole leaves the character's hands without being cut: death, being torn off
 * the rails, and the delayed release after a win. Die and OnWin are called on the mechanic
 * directly, while the drop goes through the gameplay event. Being let go and being forgotten are
 * separate: a pole can leave the container while the mechanic still refers to it, so the tests
 * check both.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

public class PoleReleaseTests
{
    [Theory]
    [InlineData(DieType.Fall, true)]
    [InlineData(DieType.FallInHole, true)]
    [InlineData(DieType.ObstacleHit, true)]
    [InlineData(DieType.Lava, false)]
    [InlineData(DieType.Npc, false)]
    public void At_death_the_pole_falls_free_except_in_lava_and_against_runners(DieType kind, bool falls)
    {
        // The impulses come from the art design, so each test sets its own before the character is
        // built.
        using var rig = new PoleRig(c => c.artDesign!.diePoleDropImpulse = 5f);
        var pole = rig.Held!;
        rig.Mech.Die(kind);
        Assert.Equal(falls, !pole.Transform.IsChildOf(rig.Container));
        var rb = pole.GetComponent<Rigidbody>();
        // The body may be missing or kinematic while the pole is held; only a present, simulated
        // one counts as falling.
        Assert.Equal(falls, rb != null && !rb.IsKinematic);
        // An obstacle hit also frees the pole, but only these two falls are checked for the
        // mechanic giving it up.
        if (kind is DieType.Fall or DieType.FallInHole)
        {
            Assert.False(rig.Mech.HasPole);
            rig.Step(3);
            Assert.True(pole.Transform.Position.Z > 0.01f); // pushed along the character's forward
        }
    }

    [Fact]
    public void Torn_off_the_rails_the_pole_drops_on_its_own_layer_and_is_gone_from_the_hands()
    {
        using var rig = new PoleRig(c => { c.artDesign!.poleDropDownImpulse = 4f; c.artDesign.poleDropForwardImpulse = 1f; });
        // Tells the mechanic that the character was just on a rail, which the rig's still movement
        // would not set by itself.
        rig.Ch.moveMech!.wasOnRail = true;
        var pole = rig.Held!;
        ActionsController.Instance.gameplayEvents.SendOnDropPole();
        Assert.False(rig.Mech.HasPole);
        Assert.False(pole.isActivePole);
        Assert.Equal(Layers.NonPlayerCollision, pole.GameObject.Layer);
        rig.Step(3);
        Assert.True(pole.Transform.Position.Y < rig.Container.Position.Y - 0.01f);

        ActionsController.Instance.gameplayEvents.SendOnDropPole(); // nothing left to drop
        Assert.False(rig.Mech.HasPole);
    }

    [Fact]
    public void After_a_win_the_pole_is_let_go_after_the_delay()
    {
        using var rig = new PoleRig(c => { c.artDesign!.poleDropDelay = 0.5f; c.artDesign.poleDropImpulse = 2f; });
        var pole = rig.Held!;
        rig.Mech.OnWin();
        // Checked at 0.3 and then 0.7 seconds, on either side of the 0.5 second delay.
        rig.Env.Host.RunSeconds(0.3f);
        Assert.True(pole.Transform.IsChildOf(rig.Container));
        rig.Env.Host.RunSeconds(0.4f);
        Assert.False(pole.Transform.IsChildOf(rig.Container));
        Assert.Same(pole, rig.Held); // still the mechanic's pole, only no longer held
    }
}

/*
 * Follows a pole being eaten by lava from full size to its minimum, and what running out means
 * there: death, a bridge win or nothing. The rig's cohort sets the eating speed, the minimum and
 * the finish type. A trigger box is placed around the character and time is run. The box's parent
 * matters, because a Layer or a Bridge above the lava decides where the outcome is credited.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

public class PoleEatTests
{
    /// <summary>
    /// Fixes a minimum of 0.4 and a speed of 2, the figures behind the step counts and run times
    /// below.
    /// </summary>
    private static PoleRig Rig(bool dieAtMinSize, FinishTypes finish = FinishTypes.FinishType1) => new(c =>
    {
        c.mechanics.poleEatMinSize = 0.4f;
        c.mechanics.poleEatSpeed = 2f;
        c.mechanics.enableDieOnHitMinSize = dieAtMinSize;
        c.finish.finishType = finish;
    });

    /// <summary>
    /// Four units wide, so it covers the whole pole from -1 to 1. Box sets the world position after
    /// parenting, so the parent does not shift it.
    /// </summary>
    private static GameObject LavaAround(PoleRig rig, Transform? parent = null)
        => rig.Box("Lava", rig.Ch.Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(4f, 3f, 2f), "EatPoleLava", trigger: true, parent);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lava_eats_down_to_the_minimum_size_and_then_the_pole_is_gone(bool dieAtMinSize)
    {
        using var rig = Rig(dieAtMinSize);
        var layer = new GameObject("Layer 3").AddComponent<Layer>();
        LavaAround(rig, layer.Transform);
        var sizes = new List<float>();
        Action record = () => sizes.Add(rig.Mech.GetPoleScale());
        ActionsController.Instance.gameplayEvents.onPoleScaleChanged += record;

        // Eating 0.6 at 2 a second takes about 0.3 seconds, so the pole has run out long before
        // this ends.
        rig.Env.Host.RunSeconds(1f);

        ActionsController.Instance.gameplayEvents.onPoleScaleChanged -= record;
        Assert.False(rig.Mech.HasPole);
        // Each step eats 2 × 0.02: it goes on while above 0.4 and stops there, not at 0.
        Assert.Equal(15, sizes.Count);
        // 15 steps of 0.04 take 1 down to 0.4. The final removal does not show up as a size of 0,
        // and the margin above 0.4 is for rounding.
        Assert.InRange(sizes[^1], 0.4f - 0.04f, 0.4f + 1e-4f);
        Assert.All(sizes.Zip(sizes.Skip(1)), p => Assert.Equal(0.04f, p.First - p.Second, 3));
        if (dieAtMinSize)
        {
            Assert.Equal(new[] { DieType.Lava }, rig.Deaths);
            Assert.Same(layer.GameObject, rig.Level.deathLayer);
        }
        else Assert.Empty(rig.Deaths);
        Assert.Equal(0, rig.Wins);
    }

    [Theory]
    [InlineData(FinishTypes.FinishType3, 1)]
    [InlineData(FinishTypes.FinishType1, 0)]
    public void On_a_bridge_the_pole_running_out_wins_the_bridge_finish_and_never_kills(FinishTypes finish, int wins)
    {
        // Dying at the minimum is switched on, so the empty death list shows that the bridge
        // overrides it.
        using var rig = Rig(dieAtMinSize: true, finish);
        var bridge = new GameObject("Bridge x4").AddComponent<Bridge>();
        bridge.scoreMultiplier = 4f;
        bridge.eatPoleSpeed = 3f;
        LavaAround(rig, bridge.Transform);

        rig.Env.Host.RunSeconds(1f);

        Assert.False(rig.Mech.HasPole);
        Assert.Empty(rig.Deaths);
        Assert.Equal(wins, rig.Wins);
        // The bridge's multiplier of 4 is taken over only with the finish type that wins here;
        // otherwise it stays at 1.
        Assert.Equal(finish == FinishTypes.FinishType3 ? 4f : 1f, rig.Pc.scoring.finishMultiplier);
    }

    [Fact]
    public void An_invincible_character_is_not_eaten()
    {
        using var rig = Rig(dieAtMinSize: true);
        rig.Ch._isInvincible = true;
        LavaAround(rig);
        // Longer than the 0.3 seconds that would bring an ordinary pole down to its minimum.
        rig.Env.Host.RunSeconds(0.5f);
        Assert.Equal(1f, rig.Mech.GetPoleScale());
    }
}

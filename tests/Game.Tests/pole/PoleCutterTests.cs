/*
 * Exercises PoleCutter through real physics contacts rather than by raising the cut event. The
 * nested Blades helper owns a PoleRig with a simulated body, places solid blades on the track and
 * records the transform sent with each cut. A test places its blades, runs or steps the character
 * into them, then reads the recorded cuts, the deaths and the pole.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

public class PoleCutterTests
{
    /// <summary>
    /// Must be disposed by its user: it holds a subscription on the shared ActionsController as
    /// well as the rig.
    /// </summary>
    private sealed class Blades : IDisposable
    {
        public PoleRig Rig { get; }
        public List<Transform?> Cuts { get; } = new();
        private readonly Action<Transform?> onCut;

        public Blades()
        {
            Rig = new PoleRig(dynamicBody: true);
            onCut = t => Cuts.Add(t);
            ActionsController.Instance.gameplayEvents.onFakeCutPole += onCut;
        }

        /// <summary>
        /// A thin blade along the track at x in the container's frame, starting <paramref name="ahead"/> in
        /// front of the pole: the pole runs into its end as the character runs on.
        /// </summary>
        public PoleCutter Blade(float x, bool climbable = false, float ahead = 1f)
        {
            // The blade is 3 long, so its centre lies 1.5 beyond its near end. With ahead = 1 it
            // spans 1 to 4 in front of the pole.
            var at = Rig.Container.Position + new Vector3(x, 0f, ahead + 1.5f);
            var go = Rig.Box("Blade " + x, at, new Vector3(0.1f, 1f, 3f), "PoleCutter", trigger: false);
            var c = go.AddComponent<PoleCutter>();
            c.enableClimbOnIt = climbable;
            return c;
        }

        /// <summary>Runs forward at 3 units a second for about two thirds of a second.</summary>
        public void Run()
        {
            // At this speed the run covers about 2 units, enough to carry the pole well past a
            // near end 1 unit away.
            Rig.Ch.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 3f);
            Rig.Step(40);
        }

        public void Dispose()
        {
            // Unsubscribes while the environment is still up, since disposing the rig tears it
            // down.
            ActionsController.Instance.gameplayEvents.onFakeCutPole -= onCut;
            Rig.Dispose();
        }
    }

    [Fact]
    public void Of_two_blades_on_one_side_only_the_one_nearest_the_character_cuts()
    {
        using var b = new Blades();
        var near = b.Blade(-0.7f);
        var far = b.Blade(-0.9f);
        b.Run();
        // Needed before Assert.All, which passes on an empty list.
        Assert.NotEmpty(b.Cuts);
        Assert.All(b.Cuts, t => Assert.Same(near.Transform, t));
        Assert.True(near.didCutBeforeHere);
        Assert.False(far.didCutBeforeHere);
        // The blades stay clear of the body, which reaches only 0.3 to each side, so the character
        // survives.
        Assert.Empty(b.Rig.Deaths);
        // Cut at the near blade's inner edge: what is left reaches no further than it.
        Assert.True(b.Rig.Held!.Transform.Position.X - b.Rig.Held.Transform.LocalScale.Y >= b.Rig.Container.Position.X - 0.65f - 1e-3f);
    }

    [Fact]
    public void A_climbable_blade_cuts_on_every_contact_even_when_not_the_nearest()
    {
        using var b = new Blades();
        // Starts 0.1 further off, so the pole meets the climbable blade first. The other way
        // round, a cut at -0.45 would leave the pole too short to reach -0.9.
        b.Blade(-0.5f, ahead: 1.1f);
        var far = b.Blade(-0.9f, climbable: true);
        b.Run();
        Assert.Contains(far.Transform, b.Cuts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_invincible_character_smashes_blades_but_leaves_climbable_ones(bool climbable)
    {
        using var b = new Blades();
        b.Rig.Ch._isInvincible = true;
        var blade = b.Blade(-0.7f, climbable);
        b.Run();
        Assert.Empty(b.Cuts);
        Assert.Empty(b.Rig.Deaths);
        // A smashed blade is switched off, so it stays active exactly when it is climbable.
        Assert.Equal(climbable, blade.GameObject.ActiveSelf);
        Assert.Equal(1f, b.Rig.Mech.GetPoleScale());
    }

    [Fact]
    public void Running_straight_into_a_blade_breaks_the_pole_in_the_middle_and_kills()
    {
        using var b = new Blades();
        var layer = new GameObject("Layer 7").AddComponent<Layer>();
        // The blade spans 0.35 to 0.55 ahead, just in front of the body's face at 0.3 and across
        // the pole at 0.45, so a few frames suffice without running.
        var ahead = b.Rig.Box("Blade ahead", b.Rig.Ch.Transform.Position + new Vector3(0f, 1f, 0.45f), new Vector3(3f, 2f, 0.2f), "PoleCutter", trigger: false, layer.Transform);
        ahead.AddComponent<PoleCutter>();
        b.Rig.Step(3);
        Assert.Equal(new[] { DieType.ObstacleHit }, b.Rig.Deaths);
        // A null transform asks for a cut in the middle instead of at a blade's edge.
        Assert.Null(b.Cuts[0]);
        Assert.Same(layer.GameObject, b.Rig.Level.deathLayer);
    }
}

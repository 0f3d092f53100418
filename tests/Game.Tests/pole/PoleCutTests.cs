/*
 * Covers how the held pole is split when a fake cut is announced: which piece stays in hand, what
 * falls, and what happens to each afterwards. The tests raise the cut event directly, passing a
 * blade's transform or null, and then read the result from the PoleRig. The cut is done inside the
 * event call, so sizes and positions can be checked at once, while destruction, gliding and ray
 * tests need frames to pass.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

public class PoleCutTests
{
    /// <summary>
    /// Builds a bare transform with no collider, so it can tell the cut where to fall but cannot
    /// touch or block anything. Position and width are enough to work out its edges.
    /// </summary>
    private static GameObject Blade(PoleRig rig, float x, float width)
    {
        var blade = new GameObject("Blade");
        blade.Transform.Position = rig.Container.Position + new Vector3(x, 0f, 0f);
        blade.Transform.LocalScale = new Vector3(width, 1f, 1f);
        return blade;
    }

    // A pole of scale 1 spans x from -1 to 1 in the container; the blade's inner edge is where it cuts.
    [Theory]
    [InlineData(null, 0f, 0.5f, 0.5f, 0.5f, -0.5f, 0f)]          // no blade: middle cut, right half kept
    [InlineData(0.6f, 0.2f, 0.75f, -0.25f, 0.25f, 0.75f, 0.25f)] // blade on the right: cut at 0.5, left kept
    [InlineData(-0.6f, 0.2f, 0.75f, 0.25f, 0.25f, -0.75f, 0f)]   // blade on the left: cut at -0.5, right kept
    public void Cut_keeps_the_piece_on_the_characters_side(float? bladeX, float width,
        float keptScale, float keptX, float fallenScale, float fallenX, float textureOffset)
    {
        using var rig = new PoleRig();
        var old = rig.Held!;
        // With a blade at 0.6 and width 0.2 the inner edge is 0.6 - 0.1 = 0.5. The kept piece
        // spans -1 to 0.5, giving scale 0.75 and centre -0.25; the fallen one spans 0.5 to 1,
        // giving scale 0.25 and centre 0.75.
        var blade = bladeX is float x ? Blade(rig, x, width) : null;

        ActionsController.Instance.gameplayEvents.SendOnFakeCutPole(blade?.Transform);

        var kept = rig.Held!;
        Assert.NotSame(old, kept);
        Assert.Equal(keptScale, kept.Transform.LocalScale.Y, 4);
        Assert.Equal(keptX, kept.Transform.LocalPosition.X, 4);
        Assert.Same(rig.Container, kept.Transform.Parent);
        Assert.True(kept.isInHand);
        Assert.Null(kept.GetComponent<Rigidbody>());
        Assert.False(kept.GetComponent<Collider>()!.IsTrigger);

        var fallen = Assert.Single(rig.Dropped);
        Assert.Equal(fallenScale, fallen.Transform.LocalScale.Y, 4);
        // The fallen piece has left the container, so its world position is brought back to the
        // container's frame by subtraction.
        Assert.Equal(fallenX, fallen.Transform.Position.X - rig.Container.Position.X, 4);
        Assert.False(fallen.Transform.IsChildOf(rig.Container));
        Assert.False(fallen.isActivePole);
        Assert.Equal("Untagged", fallen.GameObject.Tag);
        Assert.False(fallen.GetComponent<Rigidbody>()!.IsKinematic);

        Assert.Equal(1f, rig.Mech.LastPoleScaleBeforeCut, 4);
        Assert.Equal(keptScale, rig.Mech.LastPoleScaleAfterCut, 4);
        Assert.Equal(textureOffset, rig.Mech.PoleTextureOffset, 4);
        Assert.Equal(1, rig.ScaleAnnouncements);
        // The old pole is replaced during the event but is only expected to be destroyed once a
        // frame has run.
        rig.Step();
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void A_blade_touching_on_the_same_spot_cuts_at_most_twice()
    {
        using var rig = new PoleRig();
        var play = ActionsController.Instance.gameplayEvents;
        // No frame runs and the character does not move between these calls, so they all count as
        // the same spot.
        for (int i = 0; i < 6; i++) play.SendOnFakeCutPole(null);
        Assert.Equal(2, rig.Dropped.Count());

        // Moving on re-arms it; a tiny shuffle does not.
        rig.Ch.Transform.Position += new Vector3(0f, 0f, 0.05f);
        play.SendOnFakeCutPole(null);
        Assert.Equal(2, rig.Dropped.Count());
        rig.Ch.Transform.Position += new Vector3(0f, 0f, 0.5f);
        play.SendOnFakeCutPole(null);
        Assert.Equal(3, rig.Dropped.Count());
    }

    [Fact]
    public void Kept_piece_waits_while_a_blade_is_in_its_way_then_glides_back_to_the_centre()
    {
        using var rig = new PoleRig(c =>
        {
            c.playerEffects.poleRestorePositionTime = 0.5f;
            c.playerEffects.poleRestoreCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
        // This wall has a collider and lies beyond the pole's left end, in the path of the
        // sideways check. The cutting blade below has none, so the wall alone holds the piece
        // back.
        var wall = rig.Box("Blade", rig.Container.Position + new Vector3(-3f, 0f, 0f), new Vector3(0.2f, 1f, 1f), "PoleCutter", trigger: false);
        ActionsController.Instance.gameplayEvents.SendOnFakeCutPole(Blade(rig, -0.6f, 0.2f).Transform);
        Assert.Equal(0.25f, rig.Held!.Transform.LocalPosition.X, 4);

        // Twice the restore time of 0.5 seconds, so a piece that was not waiting would already be
        // back at 0.
        rig.Env.Host.RunSeconds(1f);
        Assert.Equal(0.25f, rig.Held!.Transform.LocalPosition.X, 4);

        Component.Destroy(wall);
        // Lets the wall's destruction take effect before the glide is timed.
        rig.Step(2);
        // Half the restore time on a linear curve; the range below is wide because the exact frame
        // on which the glide starts is not fixed here.
        rig.Env.Host.RunSeconds(0.25f);
        float midway = rig.Held!.Transform.LocalPosition.X;
        Assert.InRange(midway, 0.01f, 0.24f);
        rig.Env.Host.RunSeconds(0.5f);
        Assert.Equal(0f, rig.Held!.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_blade_right_ahead_drops_both_halves_clear_of_the_player()
    {
        using var rig = new PoleRig();
        var ahead = rig.Box("Blade", rig.Ch.Transform.Position + new Vector3(0f, 0.9f, 1f), new Vector3(2f, 2f, 0.2f), "PoleCutter", trigger: false);
        rig.Step(); // the ray of the cutter-ahead test sees colliders once they are in the world
        // No blade is named, so the cut is in the middle; the box ahead only changes how the
        // halves are released.
        ActionsController.Instance.gameplayEvents.SendOnFakeCutPole(null);
        var kept = rig.Held!;
        Assert.Equal(Layers.NonPlayerCollision, kept.GameObject.Layer);
        Assert.False(kept.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(Layers.NonPlayerCollision, Assert.Single(rig.Dropped).GameObject.Layer);
        GC.KeepAlive(ahead);
    }
}

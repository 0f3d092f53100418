/*
 * Checks how a pole is cut by a plane, both when the plane crosses it and when it misses. Each
 * test builds a PoleRig, calls PoleSlicer.Cut directly and listens to onCutPole on the shared
 * ActionsController only around that call. The first test then follows the cut into
 * PoleScaleMechanic, whose PoleRef has to move to the half that stays with the character.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Poles;

public class PoleSlicerTests
{
    [Fact]
    public void Slicing_a_held_pole_keeps_the_characters_half_recentred_and_drops_the_other()
    {
        using var rig = new PoleRig();
        var container = new GameObject("ScaleContainer").Transform;
        container.SetParent(rig.Ch.Transform, false);
        container.LocalPosition = new Vector3(0f, 3f, 0f);
        var mech = rig.Ch.GameObject.AddComponent<PoleScaleMechanic>();
        mech.SetPoleContainer(container);
        // PoleRef is read only after a frame has run with the container already set.
        rig.Step();
        var pole = mech.PoleRef!;
        Assert.Equal(2f, mech.ScaleOffset, 4);

        (Vector3 point, GameObject a, GameObject b)? seen = null;
        Action<Vector3, GameObject, GameObject> onCut = (p, a, b) => seen = (p, a, b);
        ActionsController.Instance.gameplayEvents.onCutPole += onCut;
        // The pole is 2 long and centred on the container, so it spans -1 to 1 in X. A cut at 0.3
        // leaves 1.3 on the left and 0.7 on the right.
        var cutPoint = container.Position + new Vector3(0.3f, 0f, 0f);
        var severed = PoleSlicer.Cut(pole.GameObject, cutPoint, Vector3.UnitX);
        ActionsController.Instance.gameplayEvents.onCutPole -= onCut;

        Assert.NotNull(severed);
        Assert.Equal((cutPoint, pole.GameObject, severed!), seen);
        foreach (var half in new[] { pole.GameObject, severed })
        {
            var mc = Assert.Single(half.GetComponents<Collider>());
            Assert.True(Assert.IsType<MeshCollider>(mc).Convex);
        }

        // The cut is right of the character: the left part (1.3 long) stays, centred on its own middle.
        var kept = mech.PoleRef!;
        // The severed object is the half behind the plane's normal, here the left one, so the held
        // pole is now a different GameObject from the one cut.
        Assert.Same(severed, kept.GameObject);
        Assert.Same(container, kept.Transform.Parent);
        Assert.Equal(1.3f, Skyrail.Game.Poles.Pole.GetRealScale(kept.GameObject).Y, 3);
        // The kept mesh is centred on its own origin and the transform moves instead, to 0.3 -
        // 0.65 = -0.35 from the container.
        Assert.Equal(Vector3.Zero, kept.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Center, new ApproxVector(1e-4f));
        Assert.Equal(cutPoint.X - 0.65f, kept.Transform.Position.X, 3);
        Assert.Equal(0f, kept.Transform.LocalPosition.Y, 4);
        Assert.False(pole.Transform.IsChildOf(rig.Ch.Transform));
        Assert.NotNull(pole.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_plane_that_misses_cuts_nothing()
    {
        using var rig = new PoleRig();
        var held = rig.Held!;
        int events = 0;
        Action<Vector3, GameObject, GameObject> onCut = (_, _, _) => events++;
        ActionsController.Instance.gameplayEvents.onCutPole += onCut;
        Assert.Null(PoleSlicer.Cut(held.GameObject, rig.Container.Position + new Vector3(5f, 0f, 0f), Vector3.UnitX));
        ActionsController.Instance.gameplayEvents.onCutPole -= onCut;
        Assert.Equal(0, events);
        // A real cut leaves a MeshCollider on both halves, so a BoxCollider still in place shows
        // the pole was not touched.
        Assert.IsType<BoxCollider>(held.GetComponent<Collider>());
    }

    private sealed class ApproxVector(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Values within eps of each other must share a hash code, and only a constant can promise
        /// that for an approximate comparison.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

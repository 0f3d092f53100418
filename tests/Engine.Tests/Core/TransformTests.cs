/*
 * Checks the transform conventions and hierarchy maths, and how cloning treats references. The
 * expected positions are worked out by hand for simple turns of 90 or 180 degrees and compared
 * through Near, which allows for float error. The tests create objects inside a HeadlessHost but
 * step no frames, so results must be right as soon as a property is set. RefHolder gives the clone
 * test its fields to follow.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void PositiveYaw_TurnsForwardTowardRight()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Forward is +Z and Right is +X when unrotated. A yaw of 90 degrees turns them to +X and
        // -Z.
        Near(Vector3.UnitX, go.Transform.Forward);
        Near(-Vector3.UnitZ, go.Transform.Right);
        go.Transform.EulerAngles = new Vector3(30, 0, 0);
        Assert.True(go.Transform.Forward.Y < 0, "positive pitch looks down");
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    [InlineData(80, 200, 100)]
    public void Euler_RoundTrips(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.ToQuaternion(Euler.ToEuler(q));
        Assert.True(Euler.Angle(q, back) < 0.01f);
        // Comparing the angles as well as the rotation also fixes their range: 270 and 350 must
        // come back as such, not as -90 and -10.
        Near(new Vector3(x, y, z), Euler.ToEuler(q), 0.01f);
    }

    [Fact]
    public void Hierarchy_PointsAndDirections_BothWays()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 5);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), the yaw turns it to
        // (2, 0, 0), and the parent's position makes it (12, 0, 5).
        Near(new Vector3(12, 0, 5), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // Directions take the rotation alone; the length stays 1 in spite of the parent's scale of
        // 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));

        parent.Position = new Vector3(0, 0, 0);
        // Moving the parent must reach the child's world position at once, so a stale cached value
        // would fail here.
        Near(new Vector3(2, 0, 0), child.Position);
    }

    [Fact]
    public void SetParent_KeepsOrDropsWorldPlacement()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.SetParent(parent, true);
        // With true the world position stays and the local one is recomputed. With false, below,
        // the local values stay and the object moves in the world.
        Near(new Vector3(1, 2, 3), a.Position);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.SetParent(parent, false);
        Near(new Vector3(1, 2, 3), b.LocalPosition);
        // The half turn makes (1, 2, 3) into (-1, 2, -3), and the parent's position adds 5 to X.
        Near(new Vector3(4, 2, -3), b.Position);
        Assert.Equal("p", a.Parent!.Name);
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Clone_RemapsInternalReferences_AndKeepsOutsideOnes()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        // Components added to a prototype don't get Awake, as the check on Woke shows; the clone's
        // do.
        var proto = GameObject.CreatePrototype("proto");
        var child = GameObject.CreatePrototype("child");
        child.Transform.SetParent(proto.Transform, false);
        var holder = proto.AddComponent<RefHolder>();
        holder.Child = child.Transform;
        holder.Outside = outside;
        holder.Values = new List<int> { 1, 2 };
        Assert.False(holder.Woke);

        var clone = GameObject.Instantiate(proto);
        var h2 = clone.GetComponent<RefHolder>()!;
        Assert.True(h2.Woke);
        Assert.False(holder.Woke);
        // A reference into the copied hierarchy must point to the clone's own child, or changes to
        // the clone would reach the prototype.
        Assert.Same(clone.Transform.Find("child"), h2.Child);
        Assert.Same(outside, h2.Outside);
        // The list is a new one with equal contents, so adding to one object's list doesn't change
        // the other's.
        Assert.NotSame(holder.Values, h2.Values);
        Assert.Equal(holder.Values, h2.Values);
    }

    private sealed class RefHolder : Behaviour
    {
        public Transform? Child;
        public GameObject? Outside;
        public List<int> Values = new();
        public bool Woke;
        protected internal override void Awake() => Woke = true;
    }
}

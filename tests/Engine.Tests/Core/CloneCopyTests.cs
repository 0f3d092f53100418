/*
 * Checks how component fields travel from a prototype to its clone. The first test fills a Holder
 * with one field of each kind, instantiates the prototype and compares the two: values are equal,
 * collections are new objects, and references into the prototype's tree point to the matching
 * object in the clone. The second calls CloneMap.CopyFields directly on two Flat components and
 * measures that repeated copies allocate nothing.
 */
using System.Numerics;

namespace Skyrail.Engine.Tests.Core;

public class CloneCopyTests
{
    private interface IShape { }
    private sealed class Shape : IShape { }
    private struct Pair { public int A; public Transform? T; }

    private class BaseHolder : Behaviour
    {
        /// <summary>
        /// Private to the base class, so a lookup of Holder's own fields would not list it; the
        /// copier has to visit base types as well.
        /// </summary>
        private int hiddenInBase;
        public int Hidden => hiddenInBase;
        public void SetHidden(int v) => hiddenInBase = v;
    }

    private sealed class Holder : BaseHolder
    {
        public int Count;
        public float Speed;
        public Vector3 Offset;
        public Color Tint;
        public string? Label;
        public Transform? Inside;
        public GameObject? Outside;
        public Component? AsComponent;
        public IShape? Shared;
        public object? Boxed;
        public Vector3[]? Points;
        public Transform?[]? Targets;
        public List<Transform?>? TargetList;
        public List<float>? Weights;
        public Pair PairValue;
        /// <summary>
        /// The field can't be reassigned after construction in plain C#, yet the clone must end up
        /// with the same items in a list of its own.
        /// </summary>
        public readonly List<int> ReadOnlyList = new();
        [NoClone] public int RuntimeState;
    }

    /// <summary>
    /// Holds just values, a string and single references. A collection field would need a new
    /// object for each copy and spoil the zero-allocation check.
    /// </summary>
    private sealed class Flat : Behaviour
    {
        public int Count;
        public double Due;
        public Vector3 Offset;
        public Quaternion Turn;
        public string Label = "flat";
        public Transform? Inside;
        public GameObject? Outside;
    }

    [Fact]
    public void Clone_CopiesEveryKindOfField_AndRemapsInsideTheTree()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var proto = GameObject.CreatePrototype("proto");
        var child = GameObject.CreatePrototype("child");
        // The child must be under the prototype before Instantiate, because references are
        // remapped only for objects inside the copied tree.
        child.Transform.SetParent(proto.Transform, false);
        var h = proto.AddComponent<Holder>();
        var shape = new Shape();
        h.Count = 7; h.Speed = 2.5f; h.Offset = new Vector3(1, 2, 3); h.Tint = new Color(0.1f, 0.2f, 0.3f, 1f); h.Label = "x";
        h.Inside = child.Transform; h.Outside = outside; h.AsComponent = child.Transform; h.Shared = shape; h.Boxed = child;
        h.Points = new[] { new Vector3(4, 5, 6) };
        // One element for each case: inside the tree, outside it, and null.
        h.Targets = new[] { child.Transform, outside.Transform, null };
        h.TargetList = new List<Transform?> { child.Transform, outside.Transform };
        h.Weights = new List<float> { 0.5f, 1f };
        h.PairValue = new Pair { A = 3, T = child.Transform };
        h.ReadOnlyList.Add(9);
        h.RuntimeState = 42;
        h.SetHidden(11);

        var c = GameObject.Instantiate(proto).GetComponent<Holder>()!;
        // The clone's own child, found by name, is what the remapped references are compared with.
        var cChild = c.Transform.Find("child")!;

        Assert.Equal((7, 2.5f, new Vector3(1, 2, 3), h.Tint, "x", 11), (c.Count, c.Speed, c.Offset, c.Tint, c.Label, c.Hidden));
        Assert.Same(cChild, c.Inside);
        Assert.Same(outside, c.Outside);
        // The field is declared as Component but holds a Transform, and is still remapped: the
        // object decides, not the declared type. The object-typed Boxed field below shows the same
        // for a GameObject.
        Assert.Same(cChild, c.AsComponent);
        Assert.Same(shape, c.Shared);
        Assert.Same(cChild.GameObject, c.Boxed);
        // A shared array would let a change to the clone's points reach the prototype.
        Assert.NotSame(h.Points, c.Points);
        Assert.Equal(h.Points, c.Points);
        Assert.Equal(new Transform?[] { cChild, outside.Transform, null }, c.Targets);
        Assert.Equal(new List<Transform?> { cChild, outside.Transform }, c.TargetList);
        Assert.NotSame(h.Weights, c.Weights);
        Assert.Equal(h.Weights, c.Weights);
        Assert.Equal(3, c.PairValue.A);
        Assert.Same(child.Transform, c.PairValue.T); // inside a struct a reference is copied as it stands
        Assert.NotSame(h.ReadOnlyList, c.ReadOnlyList);
        Assert.Equal(new[] { 9 }, c.ReadOnlyList);
        // The prototype holds 42, but NoClone leaves the clone at the default of 0.
        Assert.Equal(0, c.RuntimeState);
    }

    [Fact]
    public void CopyingValueAndReferenceFields_AllocatesNothing()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var proto = GameObject.CreatePrototype("proto");
        var src = proto.AddComponent<Flat>();
        src.Count = 3; src.Due = 1.5; src.Offset = Vector3.One; src.Turn = Quaternion.Identity;
        src.Inside = proto.Transform; src.Outside = outside;
        var dst = new GameObject("dst").AddComponent<Flat>();
        // The map stays empty, so Outside has no counterpart to be swapped for and is copied as it
        // is.
        var map = new CloneMap();
        CloneMap.CopyFields(src, dst, map); // builds the copier once

        // The counter covers the current thread alone, so tests running beside this one do not
        // disturb it. It is read after the first copy, whose one-time setup does allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) CloneMap.CopyFields(src, dst, map);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The total must be exactly 0, so even one boxed value in a single copy would fail the
        // test.
        Assert.Equal(0, allocated);
        Assert.Equal((3, 1.5, Vector3.One, "flat"), (dst.Count, dst.Due, dst.Offset, dst.Label));
        Assert.Same(outside, dst.Outside);
    }
}

using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>
/// Shapes of a switched-off part built ahead: switching the part on makes no garbage, the shapes are numbered
/// as if made at that moment (the numbers order contacts), and a collider changed after preparing gets fresh shapes.
/// </summary>
public class PreparedShapesTests
{
    private static GameObject SwitchedOffPart(Vector3 boxAt, Vector3 size)
    {
        var root = new GameObject("part");
        var box = Box("tile", boxAt, size);
        box.Transform.SetParent(root.Transform, true);
        root.SetActive(false);
        return root;
    }

    [Fact]
    public void APreparedPart_SwitchedOn_AllocatesNothing_AndIsNumberedWhenItGoesIn()
    {
        using var host = new HeadlessHost(50);
        // A passed tile gives its static body back, as streaming does behind the runner.
        var passed = Box("passed", new Vector3(0f, -20f, 0f), Vector3.One);
        host.Step(1);
        passed.GameObject.SetActive(false);
        host.Step(1);

        var part = SwitchedOffPart(new Vector3(0f, 0f, 10f), new Vector3(2f));
        Engine.Physics.PrepareShapes(part);
        var madeAfter = new Jitter2.Collision.Shapes.BoxShape(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        part.SetActive(true);
        Engine.Physics.SyncTransforms();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var tile = part.GetComponentInChildren<BoxCollider>()!;
        Assert.True(tile.shapes[0].ShapeId > madeAfter.ShapeId);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 30f));
        Assert.Same(tile, hit.Collider);
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(3, 3, 100ul)]   // all taken numbers were ours: handed back
    [InlineData(3, 4, 104ul)]   // another host took one meanwhile: ours stay spent, theirs are not given out twice
    [InlineData(0, 0, 100ul)]
    public void NumbersSpentBuildingAhead_AreHandedBackOnlyWhenNobodyElseTookAny(int ours, int takenInAll, ulong expected)
    {
        ulong counter = 100ul + (ulong)takenInAll;
        PhysicsWorld.HandBack(ref counter, 100ul, ours);
        Assert.Equal(expected, counter);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    public void AColliderChangedAfterPreparing_GetsShapesThatFitIt(string change)
    {
        using var host = new HeadlessHost(50);
        var part = SwitchedOffPart(new Vector3(0f, 0f, 10f), new Vector3(2f));
        Engine.Physics.PrepareShapes(part);
        var tile = part.GetComponentInChildren<BoxCollider>(true)!;
        if (change == "size") tile.Size = new Vector3(6f);
        else tile.Transform.LocalScale = new Vector3(3f);
        part.SetActive(true);
        host.Step(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 30f));
        Assert.Equal(7f, hit.Distance, 3);
    }
}

using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>A body rebuilt because its set of colliders changed sets its old shapes in place instead of making new ones.</summary>
public class RebuildReuseTests
{
    [Fact]
    public void ARebuild_KeepsTheShapeObjects_NumbersThemAfresh_AndPlacesThemRight()
    {
        using var host = new HeadlessHost(50);
        var rb = DynamicBox("body", new Vector3(0f, 0f, 10f), kinematic: true);
        var arm = Box("arm", new Vector3(3f, 0f, 10f), Vector3.One);
        arm.Transform.SetParent(rb.Transform, true);
        host.Step(1);
        var body = rb.GetComponent<BoxCollider>()!;
        var (bodyShape, armShape) = (body.shapes[0], arm.shapes[0]);
        ulong armId = armShape.ShapeId;

        var extra = Box("extra", new Vector3(-3f, 0f, 10f), Vector3.One);
        extra.Transform.SetParent(rb.Transform, true);
        arm.Size = new Vector3(1f, 1f, 3f); // a new size as well: set in place
        host.Step(1);

        Assert.Same(bodyShape, body.shapes[0]);
        Assert.Same(armShape, arm.shapes[0]);
        Assert.True(arm.shapes[0].ShapeId > armId);
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var hit, 30f));
        Assert.Same(arm, hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 3);
        Assert.True(Engine.Physics.Raycast(new Vector3(-3f, 0f, 0f), Vector3.UnitZ, out hit, 30f));
        Assert.Same(extra, hit.Collider);
    }
}

using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>
/// Moving bodies that come and go in play (pole pieces, pickups) are served from bodies kept in the world: a
/// kept body must start exactly like a new one, and taking or giving one back makes no garbage.
/// </summary>
public class SpareBodyTests
{
    private static List<Vector3> Fall(HeadlessHost host, Rigidbody rb, int steps)
    {
        var path = new List<Vector3>();
        for (int i = 0; i < steps; i++)
        {
            host.Step(1);
            path.Add(rb.Position);
        }
        return path;
    }

    [Fact]
    public void ABodyMadeRightAfterAFallingOneWent_StartsStill_AndFallsLikeANewOne()
    {
        List<Vector3> expected;
        using (var clean = new HeadlessHost(50))
        {
            Ground();
            expected = Fall(clean, DynamicBox("box", new Vector3(0f, 3f, 0f)), 90);
        }

        using var host = new HeadlessHost(50);
        Ground();
        // A falling body carries a velocity and the increment Jitter keeps for its next step.
        var faller = DynamicBox("faller", new Vector3(5f, 10f, 0f));
        host.Step(10);
        EngineObject.Destroy(faller.GameObject);
        var still = DynamicBox("still", new Vector3(5f, 10f, 0f), kinematic: true);
        host.Step(10);
        Assert.Equal(Vector3.Zero, still.Velocity);
        Assert.Equal(new Vector3(5f, 10f, 0f), still.Position);

        EngineObject.Destroy(still.GameObject);
        host.Step(1);
        Assert.Equal(expected, Fall(host, DynamicBox("box", new Vector3(0f, 3f, 0f)), 90));
    }

    [Fact]
    public void APreparedMovingPart_SwitchedOnAndOff_AllocatesNothing()
    {
        using var host = new HeadlessHost(50);
        Ground();
        // A body that came and went before: the world's own lists have grown as they would in play.
        var earlier = DynamicBox("earlier", new Vector3(0f, 5f, 3f));
        host.Step(1);
        earlier.GameObject.SetActive(false);
        host.Step(1);

        var part = new GameObject("piece");
        part.Transform.Position = new Vector3(0f, 2f, 0f);
        var capsule = part.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Direction = 0;
        capsule.IsTrigger = true;
        part.AddComponent<Rigidbody>();
        part.SetActive(false);
        Engine.Physics.PrepareShapes(part);
        host.Step(1);

        // As a cut piece: sized and made solid after it was prepared.
        part.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
        capsule.IsTrigger = false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        part.SetActive(true);
        Engine.Physics.SyncTransforms();
        part.SetActive(false);
        Engine.Physics.SyncTransforms();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        part.SetActive(true);
        host.Step(100);
        // Resting on the ground at its new size (radius 0.375, less Jitter's allowed overlap), not the
        // prepared one (0.25).
        Assert.InRange(part.Transform.Position.Y, 0.34f, 0.39f);
    }
}

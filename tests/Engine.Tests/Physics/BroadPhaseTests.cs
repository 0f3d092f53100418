using System.Numerics;
using static Skyrail.Engine.Tests.Physics.PhysicsScene;

namespace Skyrail.Engine.Tests.Physics;

/// <summary>Which pairs the broad phase keeps, and that bodies still meet every static they should.</summary>
public class BroadPhaseTests
{
    /// <summary>A strip of abutting tiles with posts standing on them, as a streamed track lays them out.</summary>
    private static void Track(int rows)
    {
        for (int row = 0; row < rows; row++)
        {
            for (int lane = -1; lane <= 1; lane++)
                Box("tile", new Vector3(lane * 1.2f, -0.25f, row * 2f), new Vector3(1.2f, 0.5f, 2f));
            Box("post", new Vector3(0f, 0.75f, row * 2f + 1f), new Vector3(0.3f, 1.5f, 0.3f));
        }
    }

    private static int CandidatePairs() => PhysicsWorld.Existing!.Jitter.DynamicTree.HashSetInfo.Count;

    [Fact]
    public void AbuttingStatics_AreNeverKeptAsPairs_WhileBodiesStillMeetThem()
    {
        using var host = new HeadlessHost(50);
        Track(20);
        host.Steps(2);
        Assert.Equal(0, CandidatePairs());

        // Bodies over a tile seam, against a post and on a tile added later all find their statics.
        var onSeam = DynamicBox("seam", new Vector3(0.6f, 1f, 4f), 0.5f);
        var atPost = DynamicBox("post-side", new Vector3(0.45f, 0.4f, 9f), 0.5f);
        Box("late tile", new Vector3(0f, -0.25f, 60f), new Vector3(1.2f, 0.5f, 2f));
        var late = DynamicBox("late", new Vector3(0f, 1f, 60f), 0.5f);
        host.Steps(100);
        Assert.Equal(0.25f, onSeam.Position.Y, 1);
        Assert.Equal(0.25f, late.Position.Y, 1);
        Assert.True(atPost.Position.X >= 0.15f + 0.25f - 0.02f, $"pushed into the post: x {atPost.Position.X}");
        Assert.True(CandidatePairs() > 0);
    }

    /// <summary>A kinematic body's pairs with statics are kept although they never collide: resting on the
    /// ground and never moving, it is not looked at again when it turns dynamic.</summary>
    [Theory]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 5)]
    [InlineData(0.5f, 150)]
    public void BodyThatStartsKinematic_LandsOnTheGround_OnceItTurnsDynamic(float height, int kinematicSteps)
    {
        using var host = new HeadlessHost(50);
        Ground();
        var rb = DynamicBox("crate", new Vector3(0f, height, 0f), kinematic: true);
        host.Steps(kinematicSteps);
        rb.IsKinematic = false;
        host.Steps(100);
        Assert.Equal(0.5f, rb.Position.Y, 1);
    }

    [Fact]
    public void StaticPlacedUnderASleepingBody_CatchesIt_AfterTheGroundGoes()
    {
        using var host = new HeadlessHost(50);
        var ground = Ground();
        var rb = DynamicBox("crate", new Vector3(0f, 0.5f, 0f));
        host.Steps(150);
        Assert.True(rb.IsSleeping());

        // A ledge built long after the crate fell asleep, then the old ground removed under both.
        Box("ledge", new Vector3(0f, -1.5f, 0f), new Vector3(4f, 1f, 4f));
        host.Steps(100);
        EngineObject.Destroy(ground.GameObject);
        rb.WakeUp();
        host.Steps(100);
        Assert.Equal(-0.5f, rb.Position.Y, 1);
    }
}

using System.Numerics;

namespace Skyrail.Engine.Tests.Effects;

public class TrailRendererTests
{
    [Fact]
    public void SamplesAsTheObjectMovesAndForgetsOldPoints()
    {
        using var host = new HeadlessHost(50);
        var go = new GameObject("t");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (int i = 0; i < 40; i++)
        {
            go.Transform.Position = new Vector3(0, 0, i * 1f);
            host.Step();
        }
        // One point per frame (each moved 1 unit), kept for 0.5 s at 50 fps.
        Assert.InRange(trail.PositionCount, 24, 27);
        Assert.True(trail.GetPosition(trail.PositionCount - 1).Z >= 38f);
        go.Transform.Position = new Vector3(0, 0, 39.2f); // closer than the minimum distance: no new point
        int n = trail.PositionCount;
        host.Step();
        Assert.True(trail.PositionCount <= n);
        trail.Emitting = false;
        host.RunSeconds(0.6f);
        Assert.Equal(0, trail.PositionCount);
    }
}

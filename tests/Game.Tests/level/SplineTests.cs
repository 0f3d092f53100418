/*
 * Checks the curve maths of Spline by itself, then BakeRail, which carries a spline into the
 * scene. The first two tests build their nodes in memory and need no engine host; the rail test
 * opens a HeadlessHost before it creates game objects. That last test follows two routes: a rail
 * that is given only a length, and a rail instantiated from a template that carries its own
 * spline.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

public class SplineTests
{
    [Fact]
    public void Spline_PassesThroughItsNodes_AndMeasuresItsLength()
    {
        var straight = new Spline { nodes = [Vector3.Zero, new Vector3(0, 0, 10)] };
        Assert.Equal(10f, straight.Length, 3);
        var bent = new Spline { nodes = [Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 20)] };
        // The chords add up to 10 + √200 ≈ 24.14, and no curve through the three nodes can be
        // shorter. The 0.01 allows for sampling error, and 25 limits how far the curve may swing
        // out.
        Assert.InRange(bent.Length, 10f + MathF.Sqrt(200f) - 0.01f, 25f);
        foreach (var n in bent.nodes) Assert.True(Vector3.Distance(n, bent.GetClosestSample(n).location) < 1e-3f);
    }

    [Fact]
    public void Samples_AtADistance_ClampToTheEnds_AndFaceAlongTheCurve()
    {
        var s = new Spline { nodes = [Vector3.Zero, new Vector3(0, 0, 8)], sampleSpacing = 0.5f };
        var mid = s.GetSampleAtDistance(3f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 3), mid.location) < 1e-4f);
        Assert.Equal(3f, mid.distanceInCurve, 4);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, mid.Rotation)) < 1e-4f);
        // The curve is 8 long, so 99 lands on the last node and -5 on the first instead of
        // extrapolating.
        Assert.Equal(new Vector3(0, 0, 8), s.GetSampleAtDistance(99f).location);
        Assert.Equal(Vector3.Zero, s.GetSampleAtDistance(-5f).location);
        // The offsets of 4 in x and 7 in y are perpendicular to the line, so only z = 2.5 decides
        // the distance.
        Assert.Equal(2.5f, s.GetClosestDistance(new Vector3(4, 7, 2.5f)), 3);
    }

    [Fact]
    public void BakeRail_BakesBothRailsOnTheRailLayer_AndAnswersInWorldSpace()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Rail");
        go.Transform.Position = new Vector3(5, 2, 100);
        go.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        var rail = go.AddComponent<BakeRail>();
        rail.length = 12f;
        Assert.Equal(12f, rail.GetRailLegth(), 3);
        // 4 units along the rail, which runs along world +x here.
        Assert.Equal(4f, rail.GetClosestPointOnSpline(new Vector3(9, 3, 101)), 3);

        // As a template: the fields are set before the rail comes into the scene and bakes.
        var proto = GameObject.CreatePrototype("Baked");
        var spline = proto.AddComponent<BakeRail>();
        spline.Spline = new Spline { nodes = [Vector3.Zero, new Vector3(0, -0.5f, 6), new Vector3(0, 0, 12)] };
        spline.railDistance = 6f;
        var baked = GameObject.Instantiate(proto);
        var segments = baked.GetComponentsInChildren<BoxCollider>();
        Assert.True(segments.Length >= 2 * 8);
        Assert.All(segments, c => Assert.Equal("GroundPole", c.GameObject.Tag));
        Assert.All(segments, c => Assert.Equal(Layers.Rail, c.GameObject.Layer));
        // A railDistance of 6 puts one rail near x = -3 and the other near x = 3; 2.9 leaves a
        // little tolerance.
        Assert.Contains(segments, c => c.Transform.Position.X < -2.9f);
        Assert.Contains(segments, c => c.Transform.Position.X > 2.9f);
    }
}

/*
 * Checks AnimationCurve: evaluation at, between and outside its keys, the factory shapes, key
 * order, degenerate curves and JSON loading. Keyframe arguments run time, value, in tangent, out
 * tangent. ThreeKeys is shared by two theories, which only evaluate it, while tests that change
 * keys build their own curve.
 */
using System.Text.Json;
using Xunit;

namespace Skyrail.Engine.Tests;

public class AnimationCurveTests
{
    private static readonly AnimationCurve ThreeKeys = new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(1f, 3f, 2f, 2f),
        new Keyframe(3f, -1f, 0f, 0f));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(3f, -1f)]
    public void Evaluate_HitsKeysExactly(float t, float expected) => Assert.Equal(expected, ThreeKeys.Evaluate(t));

    /// <summary>
    /// Before the first key the curve holds its value, 1, and after the last it holds -1. NaN
    /// compares false with everything, so it needs a defined result, here the first value.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(3.0001f, -1f)]
    [InlineData(1e9f, -1f)]
    [InlineData(float.NaN, 1f)]
    public void Evaluate_ClampsOutsideRange(float t, float expected) => Assert.Equal(expected, ThreeKeys.Evaluate(t));

    [Theory]
    // flat tangents: smoothstep
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.25f, 0.15625f)]
    // a hump: out slope 2 then in slope -2 over one second
    [InlineData(0f, 0f, 2f, 1f, 0f, -2f, 0.5f, 0.5f)]
    // the same slopes over two seconds rise twice as high: tangents are per unit of time
    [InlineData(0f, 0f, 2f, 2f, 0f, -2f, 1f, 1f)]
    // matching slopes give a straight line
    [InlineData(2f, 1f, 0.5f, 4f, 2f, 0.5f, 3.5f, 1.75f)]
    public void Evaluate_BetweenKeysUsesHermiteTangents(float t0, float v0, float out0, float t1, float v1, float in1, float t, float expected)
    {
        // The segment depends on the first key's out tangent and the second key's in tangent, so
        // the outer two are left at 0. Halfway, the slopes weigh 0.125 and -0.125 times the
        // segment's length: 2 and -2 over one second give 0.25 + 0.25 = 0.5.
        var curve = new AnimationCurve(new Keyframe(t0, v0, 0f, out0), new Keyframe(t1, v1, in1, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Evaluate_InfiniteTangentSteps()
    {
        // An infinite out tangent holds the key's value until the next key is reached, instead of
        // feeding infinity into the polynomial.
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(2f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Factories_MakeTheirShapes()
    {
        AnimationCurve linear = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(1f, linear.Evaluate(0.5f), 5);
        Assert.Equal(3f, linear.Evaluate(1.5f), 5);
        AnimationCurve ease = AnimationCurve.EaseInOut(0f, 10f, 1f, 20f);
        // A quarter of the way, smoothstep gives 3/16 - 2/64 = 0.15625, and 10 + 10 × 0.15625 =
        // 11.5625.
        Assert.Equal(11.5625f, ease.Evaluate(0.25f), 4);
        AnimationCurve constant = AnimationCurve.Constant(0f, 1f, 7f);
        Assert.Equal(7f, constant.Evaluate(0.3f));
    }

    [Fact]
    public void Keys_AreKeptSortedByTime()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.time));
        // AddKey returns the index where the key ended up: 0.5 goes between 0 and 1.
        Assert.Equal(1, curve.AddKey(0.5f, 5f));
        curve.Keys = [new Keyframe(5f, 1f), new Keyframe(4f, 2f)];
        Assert.Equal(4f, curve[0].time);
        // Keys exposes the curve's own storage, so the edit reaches the curve but leaves the order
        // stale until SortKeys runs. Times 6 and 5 then become 5 and 6.
        curve.Keys[0].time = 6f;
        curve.SortKeys();
        Assert.Equal(5f, curve[0].time);
    }

    [Fact]
    public void DegenerateCurves_AreSafe()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1f, 4f)).Evaluate(-3f));
        // Two keys at time 1 make a segment of zero length, and at that time the later key wins.
        var duplicate = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));
        Assert.Equal(5f, duplicate.Evaluate(1f));
    }

    [Fact]
    public void Keyframes_LoadFromJsonLists()
    {
        const string json = """[{"time":0,"value":1,"inTangent":0,"outTangent":0},{"time":2,"value":3,"inTangent":0,"outTangent":0}]""";
        Keyframe[] keys = JsonSerializer.Deserialize<Keyframe[]>(json)!;
        var curve = new AnimationCurve(keys);
        // With flat tangents the midpoint is the mean of 1 and 3, which also shows that the JSON
        // names were matched.
        Assert.Equal(2f, curve.Evaluate(1f), 5);
        Assert.Contains("\"outTangent\":0", JsonSerializer.Serialize(curve.Keys));
    }
}

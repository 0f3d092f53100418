/*
 * Checks the easing curves that EaseFunctions.Evaluate computes, both the built-in Ease values and
 * a custom AnimationCurve. AllEases feeds the two rules that hold for every curve, exact ends and
 * no jumps, while a table pins each curve's value at the midpoint. The last test covers the
 * overload that takes a curve.
 */
using Xunit;
namespace Skyrail.Engine.Tests;

public class EaseFunctionsTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added Ease is put through the end and jump tests without
    /// an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    /// <summary>
    /// Compared without tolerance. Times outside 0 to 1 must give the end values, so -0.5 yields 0
    /// and 1.5 yields 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ends_AreExact(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Rounded to five decimals. In and Out mirror each other: InQuad gives 0.5 * 0.5 = 0.25 and
    /// OutQuad 1 - 0.25 = 0.75. Back and Elastic leave the 0 to 1 range on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Middle_MatchesTheClassicCurves(Ease ease, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Curves_HaveNoJumps(Ease ease)
    {
        // A wrong branch constant in an InOut or Bounce formula shows up as a step.
        const int samples = 10_000;
        // Samples lie 0.0001 apart. The steepest honest move is near OutCirc's start, sqrt(1 -
        // 0.9999²), about 0.014, so a limit much below 0.02 would reject a correct curve.
        float previous = EaseFunctions.Evaluate(ease, 0f);
        for (int i = 1; i <= samples; i++)
        {
            float value = EaseFunctions.Evaluate(ease, i / (float)samples);
            Assert.True(MathF.Abs(value - previous) < 0.02f, $"{ease} jumps at {i / (float)samples}: {previous} -> {value}");
            previous = value;
        }
    }

    [Fact]
    public void CustomCurve_IsReadOverUnitTime()
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Smoothstep at 0.25: 3 * 0.0625 - 2 * 0.015625 = 0.15625. Past the last key the curve
        // holds 1.
        Assert.Equal(0.15625f, EaseFunctions.Evaluate(curve, 0.25f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(curve, 2f));
    }
}

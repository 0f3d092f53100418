/*
 * Checks Ramp, which moves a value from start to end over a span of absolute time. Begin takes the
 * start time, duration, start value, end value and an optional curve, and Update takes the current
 * time, not a delta. Finished is set only by an Update at or past the end, and Begin can be called
 * again to reuse the ramp.
 */
using Xunit;
namespace Skyrail.Engine.Tests;

public class RampTests
{
    [Fact]
    public void FinishesOnFirstUpdateAtOrPastTheEnd_WithTheExactEndValue()
    {
        var ramp = new Ramp();
        ramp.Begin(10f, 2f, 0.1f, 0.7f);
        Assert.Equal(0.1f, ramp.Update(10f));
        // Halfway through: 0.1 + 0.6 * 0.5 = 0.4.
        Assert.Equal(0.4f, ramp.Update(11f), 5);
        Assert.False(ramp.Finished);
        Assert.Equal(0.7f, ramp.Update(11.9999f), 3);
        Assert.False(ramp.Finished);
        Assert.Equal(0.7f, ramp.Update(12f));
        Assert.True(ramp.Finished);
        Assert.False(ramp.Running);
        Assert.Equal(0.7f, ramp.Update(50f));
    }

    [Fact]
    public void OvershootingTheEndInOneUpdate_StillLandsOnTheEnd()
    {
        var ramp = new Ramp();
        ramp.Begin(0f, 1f, 5f, -5f);
        Assert.Equal(-5f, ramp.Update(3f));
        Assert.True(ramp.Finished);
    }

    [Fact]
    public void ZeroDuration_FinishesOnFirstUpdate_NotAtBegin()
    {
        var ramp = new Ramp();
        ramp.Begin(1f, 0f, 0f, 1f);
        Assert.False(ramp.Finished);
        Assert.True(ramp.Running);
        Assert.Equal(1f, ramp.Update(1f));
        Assert.True(ramp.Finished);
    }

    [Fact]
    public void Curve_ShapesProgress_AndTimeBeforeStartHolds()
    {
        var ramp = new Ramp();
        ramp.Begin(0f, 4f, 0f, 10f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        Assert.Equal(0f, ramp.Update(-1f));
        // A quarter of the time gives 0.15625 on the curve, times 10. Progress below stays at the
        // plain 0.25, before the curve.
        Assert.Equal(1.5625f, ramp.Update(1f), 4);
        Assert.Equal(0.25f, ramp.Progress(1f));
    }

    [Fact]
    public void Begin_Rearms()
    {
        var ramp = new Ramp();
        // A ramp that was never begun returns 0.
        Assert.Equal(0f, ramp.Update(5f));
        ramp.Begin(0f, 1f, 0f, 1f);
        ramp.Update(2f);
        ramp.Begin(2f, 1f, 1f, 0f);
        Assert.False(ramp.Finished);
        // Uses only the second Begin: 0.5 s after time 2, falling from 1 to 0.
        Assert.Equal(0.5f, ramp.Update(2.5f), 5);
    }
}

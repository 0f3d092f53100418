/*
 * Checks the scalar helpers of Mathf, mostly through tables of inputs and expected results.
 * Wrapping and angle functions are compared with a tolerance, while ends and clamped values are
 * often compared exactly. SmoothDamp keeps state between calls through its ref velocity, so its
 * tests run it over a series of frames.
 */
using Xunit;
namespace Skyrail.Engine.Tests;

public class MathfTests
{
    /// <summary>
    /// Unlike the % operator, the result is not negative: -10 over 360 gives 350. The length itself
    /// is excluded, so 720 gives 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_WrapsIntoRange(float t, float length, float expected)
        => Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// With length 2 the wave repeats every 4: 3 is one past the peak and gives 1, and -1 wraps to
    /// 3 and gives 1 as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(-1f, 1f)]
    public void PingPong_GoesUpAndDown(float t, float expected)
        => Assert.Equal(expected, Mathf.PingPong(t, 2f), 4);

    /// <summary>
    /// The result lies above -180 and goes up to 180, so a half turn comes out as +180 whichever
    /// way it is given. From 720 to 30 is -690, which two full turns bring to 30.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 30f, 30f)]
    [InlineData(-45f, 45f, 90f)]
    public void DeltaAngle_TakesShortestWay(float current, float target, float expected)
        => Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    /// <summary>
    /// The start plus a share of the shortest way, not wrapped afterwards: 350 + 20 × 0.5 = 360. A
    /// t of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_WrapsAndClamps(float a, float b, float t, float expected)
        => Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    [Fact]
    public void Lerp_ClampsAndHitsEndsExactly()
    {
        Assert.Equal(0.7f, Mathf.Lerp(0.1f, 0.7f, 1f));
        Assert.Equal(0.7f, Mathf.Lerp(0.1f, 0.7f, 5f));
        Assert.Equal(0.1f, Mathf.Lerp(0.1f, 0.7f, -1f));
        Assert.Equal(13f, Mathf.LerpUnclamped(1f, 5f, 3f));
        Assert.Equal(0.7f, Mathf.LerpUnclamped(0.1f, 0.7f, 1f));
    }

    /// <summary>
    /// The ends may run downwards: (2.5 - 10) / (0 - 10) = 0.75. Equal ends would divide zero by
    /// zero, so 0 is returned instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_IsClampedAndSafeForEqualEnds(float a, float b, float v, float expected)
        => Assert.Equal(expected, Mathf.InverseLerp(a, b, v), 5);

    /// <summary>
    /// maxDelta is a positive step size and the direction comes from the target, so 10 towards 0 by
    /// 3 gives 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_NeverOvershoots(float current, float target, float maxDelta, float expected)
        => Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    [Fact]
    public void SmoothDamp_ApproachesWithoutOvershootAndSettles()
    {
        float x = 0f, velocity = 0f, previous = 0f;
        for (int i = 0; i < 120; i++)
        {
            // The same velocity variable must be passed in every frame, as it carries the motion
            // on. The loop covers 2 seconds, several times the smoothing time of 0.3.
            x = Mathf.SmoothDamp(x, 10f, ref velocity, 0.3f, Mathf.Infinity, 1f / 60f);
            Assert.True(x >= previous && x <= 10f, $"frame {i}: {x}");
            previous = x;
        }
        Assert.Equal(10f, x, 2);
        Assert.True(velocity >= 0f);
    }

    [Fact]
    public void SmoothDamp_RespectsMaxSpeedAndZeroDelta()
    {
        float x = 0f, velocity = 0f;
        for (int i = 0; i < 10; i++) x = Mathf.SmoothDamp(x, 1000f, ref velocity, 0.1f, 5f, 0.1f);
        Assert.True(x <= 5.01f, $"{x}"); // 1 s at 5 units/s at most
        // A zero time step, as in a paused frame, must return the position unchanged and not
        // divide by zero.
        Assert.Equal(x, Mathf.SmoothDamp(x, 1000f, ref velocity, 0.1f, 5f, 0f));
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of about 0.0001 passes at 1000, while 0.00001
    /// fails next to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-5f, false)]
    public void Approximately_IsRelative(float a, float b, bool expected)
        => Assert.Equal(expected, Mathf.Approximately(a, b));

    [Fact]
    public void SignAndClamp_FollowEngineConventions()
    {
        // Zero counts as positive here, whereas MathF.Sign returns 0.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-0.001f));
        Assert.Equal(1f, Mathf.Clamp01(3f));
        Assert.Equal(-2, Mathf.Clamp(-5, -2, 2));
        Assert.Equal(180f, 3.14159265f * Mathf.Rad2Deg, 3);
        Assert.Equal(3.14159265f, 180f * Mathf.Deg2Rad, 5);
    }
}

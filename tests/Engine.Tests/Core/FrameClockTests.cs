/*
 * Tests the virtual clock that hands out frame times for headless runs, and how game time behaves
 * when a frame is too long. The first two tests draw times straight from a FrameClock, steady or
 * jittered by a seed. The others feed such times to a HeadlessHost, by hand through Engine.Frame
 * or through its Clock property, then compare the engine's Time values. ClockReader runs inside
 * the engine and gathers what the hitch test checks.
 */
namespace Skyrail.Engine.Tests.Core;

/// <summary>Frame times of the virtual clock, and game time through frames longer than the fixed steps can follow.</summary>
public class FrameClockTests
{
    private sealed class ClockReader : Behaviour
    {
        /// <summary>
        /// Largest distance seen between the frame clock and the physics clock, in seconds; sampled
        /// in Update, so after that frame's fixed steps.
        /// </summary>
        public double WorstGap;
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update()
            => WorstGap = Math.Max(WorstGap, Math.Abs(Time.GameTimeAsDouble - Time.FixedTime));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void SteadyFrames_AllTakeOneNth(int fps)
    {
        var c = FrameClock.Steady(fps);
        for (int i = 0; i < 500; i++) Assert.Equal(1f / fps, c.Next());
    }

    [Fact]
    public void JitteredFrames_StayInTheirBand_WithAHitchEvery200_AndRepeatForASeed()
    {
        var a = FrameClock.Jittered(60, 0.5f, 7);
        var b = FrameClock.Jittered(60, 0.5f, 7);
        var other = FrameClock.Jittered(60, 0.5f, 8);
        bool differs = false;
        float lo = float.MaxValue, hi = 0f;
        for (int n = 1; n <= 1000; n++)
        {
            float dt = a.Next();
            // All three clocks are drawn once per pass, hitches included, so that they stay on the
            // same frame number.
            Assert.Equal(dt, b.Next());
            differs |= other.Next() != dt;
            if (n % FrameClock.HitchEvery == 0)
            {
                Assert.Equal(FrameClock.HitchSeconds, dt);
                continue;
            }
            // A jitter of 0.5 allows half a frame either way: at 60 fps, about 8.3 to 25 ms.
            Assert.InRange(dt, 0.5f / 60f, 1.5f / 60f);
            lo = MathF.Min(lo, dt);
            hi = MathF.Max(hi, dt);
        }
        Assert.True(differs, "another seed gave the same frames");
        // The band is used, not one corner of it.
        Assert.True(lo < 0.6f / 60f && hi > 1.4f / 60f, $"frames only from {lo} to {hi}");
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void FramesLongerThanTheStepCap_DropTheSameGameTimeFromFrameAndPhysics(float hitch)
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<ClockReader>();
        var clock = FrameClock.Jittered(30, 0.5f, 3);
        // The last frame of each 50 is a hitch, so 600 frames hold 12 of them.
        for (int i = 0; i < 600; i++) host.Engine.Frame(i % 50 == 49 ? hitch : clock.Next());
        // A timer started in a frame and read in a physics step (or the other way round) sees at most one step between them.
        Assert.True(r.WorstGap < Time.FixedDeltaTime + 1e-4, $"frame and physics clocks {r.WorstGap:0.000} s apart");
        // Time dropped at a hitch must be missing from FixedTime too, or it would run ahead of the
        // steps really taken.
        Assert.Equal(r.Steps * (double)Time.FixedDeltaTime, Time.FixedTime, 3);
    }

    [Fact]
    public void AHeadlessHostWithAClock_TakesItsFrameTimes()
    {
        using var host = new HeadlessHost { Clock = FrameClock.Steady(30) };
        host.Step(30);
        Assert.Equal(1.0f, Time.UnscaledTime, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(1.5f, Time.UnscaledTime, 3);
    }
}

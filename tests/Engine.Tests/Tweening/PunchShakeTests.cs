/*
 * Checks the punch and shake tweens, which push a value about and must bring it back exactly to
 * where it began. Each test tweens a local vector, and Play steps the tween to its end and returns
 * one sample per frame. The tests then check the samples for direction, size and finiteness, and
 * the vector itself for the exact return.
 */
using System.Numerics;
using Xunit;

namespace Skyrail.Engine.Tests;

public class PunchShakeTests : TweenTestBase
{
    /// <summary>
    /// Each component is different and non-zero, so a mixed-up axis or a return to zero instead of
    /// the start would show.
    /// </summary>
    private static readonly Vector3 Origin = new(1f, 2f, 3f);

    private List<Vector3> Play(Tween tween, ref Vector3 value, Func<Vector3> read)
    {
        var samples = new List<Vector3>();
        // The cap of 1000 frames, over 16 seconds, turns a tween that never ends into a failed
        // assertion instead of a hang.
        for (int i = 0; i < 1000 && tween.IsActive; i++)
        {
            Step(1f / 60f);
            samples.Add(read());
        }
        Assert.False(tween.IsActive);
        return samples;
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(3, 0f)]
    [InlineData(1, 0.5f)]
    public void Punch_GoesOutAlongThePunchAndEndsExactlyAtTheStart(int vibrato, float elasticity)
    {
        Vector3 p = Origin;
        var punch = new Vector3(0f, 2f, 0f);
        Tween t = Tweens.Punch(() => p, v => p = v, punch, 0.5f, vibrato, elasticity);
        List<Vector3> samples = Play(t, ref p, () => p);

        Assert.True(samples[0].Y > Origin.Y, "first move is along the punch");
        float most = samples.Max(s => s.Y - Origin.Y);
        float least = samples.Min(s => s.Y - Origin.Y);
        // The punch is 2 long, so the furthest sample must reach at least half of it and never
        // pass it.
        Assert.InRange(most, 1f, 2f);
        // Elasticity 0 forbids any swing behind the start. Otherwise the swing must pass a fifth
        // of the elasticity, but with a vibrato of 1 no backward swing is required.
        if (elasticity == 0f) Assert.True(least >= 0f, $"{least}");
        else if (vibrato > 1) Assert.True(least < -0.2f * elasticity, $"{least}");
        Assert.All(samples, s => Assert.Equal((Origin.X, Origin.Z), (s.X, s.Z)));
        Assert.Equal(Origin, p);
    }

    [Fact]
    public void Shake_StaysWithinStrength_LeavesDeadAxesAlone_AndEndsExactlyAtTheStart()
    {
        Vector3 p = Origin;
        var strength = new Vector3(1f, 0.5f, 0f);
        Tween t = Tweens.Shake(() => p, v => p = v, 1f, strength);
        List<Vector3> samples = Play(t, ref p, () => p);

        Assert.All(samples, s =>
        {
            // The extra 0.0001 allows for float rounding; the axis with zero strength gets no such
            // slack.
            Assert.InRange(MathF.Abs(s.X - Origin.X), 0f, 1.0001f);
            Assert.InRange(MathF.Abs(s.Y - Origin.Y), 0f, 0.5001f);
            Assert.Equal(Origin.Z, s.Z);
        });
        // Without this a shake that never moves would pass.
        Assert.True(samples.Max(s => MathF.Abs(s.X - Origin.X) + MathF.Abs(s.Y - Origin.Y)) > 0.3f);
        Assert.Equal(Origin, p);
    }

    [Fact]
    public void Shake_FollowsTheRandomSource()
    {
        // Seeds the source anew for each run, so two runs with seed 3 draw the same numbers from
        // the beginning.
        List<Vector3> Run(int seed)
        {
            Tweens.RandomSource = Seeded(seed);
            Vector3 p = Origin;
            Tween t = Tweens.Shake(() => p, v => p = v, 0.5f, Vector3.One, vibrato: 8);
            return Play(t, ref p, () => p);
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Shake_SurvivesDegenerateRandomNumbers(float constant)
    {
        Tweens.RandomSource = () => constant;
        Vector3 p = Origin;
        Tween t = Tweens.Shake(() => p, v => p = v, 0.5f, new Vector3(1f, 1f, 1f), randomness: 180f);
        List<Vector3> samples = Play(t, ref p, () => p);
        // A repeated number, even 0 or 1, must not lead to a NaN or infinity such as a division by
        // zero would leave.
        Assert.All(samples, s => Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z)));
        Assert.Equal(Origin, p);
    }
}

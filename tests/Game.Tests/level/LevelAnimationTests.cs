/*
 * Plays one short clip at a time on a bare object and compares its pose with the one the clip kind
 * should leave. Make builds the object at a known rest pose, and the tests then call Play and step
 * the host by hand, either past the end of the clip or only part of the way. Besides the end poses
 * they cover stopping early, turning, and removal of the object at the end.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>The clip player: where each clip kind leaves its object, and that replaying a clip creates nothing.</summary>
[Collection("Game")]
public class LevelAnimationTests
{
    /// <summary>
    /// Away from the origin and different on each axis, so a clip that ignored the starting
    /// position or mixed up its axes would miss the expected pose.
    /// </summary>
    private static readonly Vector3 Rest = new(1f, 2f, 3f);
    private static readonly Vector3 Amount = new(0.5f, 0.4f, 0.3f);

    private static LevelAnimation Make(LevelClipKind kind)
    {
        var go = new GameObject("Anim");
        go.Transform.LocalPosition = Rest;
        var anim = go.AddComponent<LevelAnimation>();
        anim.clips.Add(new LevelAnimationClip { name = "C", kind = kind, length = 0.25f, amount = Amount });
        return anim;
    }

    public static TheoryData<LevelClipKind, Vector3, Vector3> EndPoses => new()
    {
        // kind, position at the end, scale at the end
        { LevelClipKind.Punch, Rest, Vector3.One },
        { LevelClipKind.Squash, Rest, Vector3.One },
        { LevelClipKind.RiseAndShrink, Rest + Amount, Vector3.Zero },
        { LevelClipKind.Move, Rest + Amount, Vector3.One },
        { LevelClipKind.Shrink, Rest, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(EndPoses))]
    public void AClip_EndsAtItsPose_AndPlayingItAgainAllocatesNothing(LevelClipKind kind, Vector3 position, Vector3 scale)
    {
        using var host = new HeadlessHost(60);
        var anim = Make(kind);
        anim.Play();
        // Thirty steps at 60 a second are 0.5 seconds, twice the clip's length, so it has surely
        // ended.
        host.Step(30);
        Assert.False(anim.IsPlaying);
        Assert.True(Vector3.Distance(position, anim.Transform.LocalPosition) < 1e-4f, $"position {anim.Transform.LocalPosition}");
        Assert.True(Vector3.Distance(scale, anim.Transform.LocalScale) < 1e-4f, $"scale {anim.Transform.LocalScale}");

        // Some kinds end moved or shrunk, so the pose is put back for the second run to do the
        // same work as the first.
        anim.Transform.LocalPosition = Rest;
        anim.Transform.LocalScale = Vector3.One;
        // Measured on the second play, after the first has paid for one-time costs. The counter
        // covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.Play();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void APunch_MovesInTheFrameItStarts_SwingsPastRest_AndStopPutsTheRestPoseBack()
    {
        using var host = new HeadlessHost(60);
        var anim = Make(LevelClipKind.Punch);
        anim.Play();
        host.Step(1);
        Assert.NotEqual(Vector3.One, anim.Transform.LocalScale);
        float max = 0f;
        // With the step before it this is 7 frames, about 0.12 of the clip's 0.25 seconds, so Stop
        // below interrupts a clip that is still running.
        for (int i = 0; i < 6; i++)
        {
            host.Step(1);
            max = MathF.Max(max, anim.Transform.LocalScale.X);
        }
        Assert.True(max > 1f, "never swung out");
        anim.Stop();
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void ATurn_TurnsByTheAmount_AndAClipThatEndsInDestructionRemovesItsObject()
    {
        using var host = new HeadlessHost(60);
        var turn = Make(LevelClipKind.Turn);
        turn.Play();
        host.Step(30);
        var want = Euler.ToQuaternion(Amount);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(want, turn.Transform.LocalRotation)) > 0.9999f);

        var gone = Make(LevelClipKind.Shrink);
        gone.clips[0].destroyOnEnd = true;
        gone.Play();
        host.Step(30);
        Assert.True(gone.GameObject.IsDestroyed);
    }
}

/*
 * Holds effects that replay often to two promises: they end where they should, and a replay
 * allocates no managed memory. Each test starts a headless host at 60 steps a second, plays a
 * clip, steps into or past its run and compares poses. The allocation checks read the thread's
 * byte counter before and after the measured stretch and want a difference of exactly zero. The
 * pooled clip and the one-shot clips run once before measuring, while the looping clips are
 * measured from their first Play.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Core;

/// <summary>Effects that play at every pickup: they come back to be used again and replay without allocating.</summary>
[Collection("Game")]
public class RepeatedEffectTests
{
    [Fact]
    public void APooledClip_GoesBackToItsPoolAsItWasTaken_AndTheNextUseIsTheSameObject()
    {
        using var host = new HeadlessHost(60);
        // The shipped score text: a prototype that plays on enable, so the pool's first copy plays once as it is made.
        var template = Templates.Load("Templates/FX/ScoreText")!;
        var clip = template.GetComponent<EffectAnimation>()!;
        // Reading the pose from the curve keeps the test valid when the template is retuned.
        float firstPose = clip.scaleCurve.Evaluate(0f);
        ObjectPool.CreatePool("text", template, 0, limited: false);

        var first = ObjectPool.GetInstance("text", new Vector3(1, 2, 3), Quaternion.Identity)!;
        Assert.Equal(firstPose, first.Transform.LocalScale.X, 4);
        // With the pool named, the clip hands its object back when it ends; the second use below
        // gets the same object, so the name need not be set again.
        first.GetComponent<EffectAnimation>()!.poolName = "text";
        host.Step(60);
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, ObjectPool.FreeCount("text"));
        Assert.Equal(Vector3.One, first.Transform.LocalScale);

        // GetInstance, one scale read and 60 steps fall between the two counter readings. The
        // other assertions on the second use wait until after, so their own allocations do not
        // count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = ObjectPool.GetInstance("text", new Vector3(4, 5, 6), Quaternion.Identity)!;
        float startScale = second.Transform.LocalScale.X;
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(firstPose, startScale, 4); // the clip's first pose, from the template's scale
        Assert.Same(first, second);
        Assert.Equal(1, ObjectPool.FreeCount("text"));
    }

    public static TheoryData<UIClipKind, float, float, float> OneShotClips => new()
    {
        // kind, scale, anchored y and group alpha at the end (from rest at scale 1, y 0, alpha 1)
        { UIClipKind.Pulse, 1f, 0f, 1f },
        { UIClipKind.PopIn, 1f, 0f, 1f },
        { UIClipKind.FadeIn, 1f, 0f, 1f },
        { UIClipKind.FloatUp, 1f, 0.2f, 0f },
        { UIClipKind.DropIn, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(OneShotClips))]
    public void AOneShotUiClip_MovesThenEndsAtItsPose_AndReplaysWithoutAllocating(UIClipKind kind, float scale, float y, float alpha)
    {
        using var host = new HeadlessHost(60);
        var rt = RectTransform.Create("Counter");
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var clip = rt.GameObject.AddComponent<UIClip>();
        clip.kind = kind;
        clip.length = 0.3f;
        clip.amount = 0.2f;
        clip.Play();
        // Forty steps are about 0.67 s, past the 0.3 s length, so this first run is over and its
        // one-time costs are paid before measuring.
        host.Step(40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        clip.Play();
        // Two steps are about 0.03 s of 0.3 s, so the clip must still be playing. The checks that
        // follow lie inside the measured stretch, so they have to get by without allocating: plain
        // booleans and a constant message.
        host.Step(2);
        Assert.True(clip.IsPlaying);
        bool moved = rt.LocalScale != Vector3.One || rt.AnchoredPosition.Y != 0f || group.Alpha != 1f;
        Assert.True(moved, "nothing moved");
        host.Step(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(clip.IsPlaying);
        Assert.Equal(scale, rt.LocalScale.X, 4);
        Assert.Equal(y, rt.AnchoredPosition.Y, 4);
        Assert.Equal(alpha, group.Alpha, 4);
    }

    [Theory]
    [InlineData(UIClipKind.Bounce)]
    [InlineData(UIClipKind.Breathe)]
    public void ALoopingUiClip_SwingsOutAndBackUntilRewound_WithoutAllocating(UIClipKind kind)
    {
        using var host = new HeadlessHost(60);
        var rt = RectTransform.Create("Hint");
        var clip = rt.GameObject.AddComponent<UIClip>();
        clip.kind = kind;
        clip.length = 0.5f;
        clip.amount = 0.25f;
        // Brings both kinds to one measure with rest at 0: at amount 0.25 a Bounce reads y 0.25
        // and a Breathe reads scale 1.25 - 1 = 0.25.
        float Offset() => kind == UIClipKind.Bounce ? rt.AnchoredPosition.Y : rt.LocalScale.X - 1f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        clip.Play();
        host.Step(15); // a quarter second: the far end of the swing
        float far = Offset();
        host.Step(15); // back at rest
        float back = Offset();
        // Ends at the far end of the second swing, so Rewind has an offset to undo.
        host.Step(15);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.25f, far, 3);
        Assert.Equal(0f, back, 3);
        Assert.True(clip.IsPlaying);
        clip.Rewind();
        Assert.False(clip.IsPlaying);
        Assert.Equal(0f, Offset(), 5);
    }
}

/*
 * Checks that a recyclable tween's object is handed out again after it dies, that its second life
 * keeps nothing of the first, and that reuse and pooling do not allocate. The tests start tweens
 * on the base class's manager and drive them with Step until they end; only then can a new start
 * get the same object back. Reuse is proved by reference equality, and allocation by the change in
 * this thread's allocated bytes.
 */
using System.Numerics;
using Xunit;

namespace Skyrail.Engine.Tests;

public class TweenRecyclingTests : TweenTestBase
{
    private float value;

    /// <summary>
    /// The cap of 10,000 frames turns a tween that never ends into a failed assertion instead of a
    /// hung test run.
    /// </summary>
    private void Play(Tween tween)
    {
        for (int i = 0; i < 10_000 && tween.IsActive; i++) Step(1f / 60f);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ADeadRecyclableTween_IsReused_AndAHandleFromItsFirstLifeCannotTouchTheSecond()
    {
        var first = Tweens.To(() => value, v => value = v, 1f, 0.1f).SetRecyclable();
        var handle = first.Handle;
        Assert.True(handle.IsActive);
        Play(first);
        Assert.False(handle.IsActive);

        var second = Tweens.To(() => value, v => value = v, 5f, 1f).SetRecyclable();
        Assert.Same(first, second);
        // The stale handle refers to the same object as the second tween, so this call must
        // recognise that the life it was taken from is over and do nothing.
        handle.Kill();
        Assert.False(handle.IsActive);
        Assert.True(second.Handle.IsActive);
        Step(0.5f);
        Assert.True(second.IsPlaying);
        // The second tween starts from 1, where the first one ended, so half of its second takes
        // the value to 1 + (5 - 1) * 0.5 = 3.
        Assert.InRange(value, 2.9f, 3.1f);
    }

    [Fact]
    public void AReusedTween_StartsFresh_WithNothingLeftOfItsLastLife()
    {
        int completions = 0, kills = 0;
        object target = new();
        // Every option gets a value other than its default, so that a setting left behind by
        // recycling shows up in the second life.
        var first = Tweens.Float(0f, 1f, 0.2f, v => value = v).SetRecyclable()
            .SetDelay(0.3f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.InQuad).SetTarget(target).SetUpdate(true)
            .OnComplete(() => completions++).OnKill(() => kills++);
        Play(first);
        Assert.Equal((1, 1), (completions, kills));

        float seen = float.NaN;
        var second = Tweens.Float(10f, 20f, 1f, v => seen = v).SetRecyclable();
        Assert.Same(first, second);
        Assert.Equal((0f, 1, LoopType.Restart, Ease.Linear), (second.Delay, second.Loops, second.LoopType, second.Ease));
        Assert.Null(second.Target);
        Assert.False(second.IgnoreTimeScale);
        Assert.False(Manager.IsTweening(target));
        Manager.Update(0.25f, 0f); // game time moves it, real time does not
        // A quarter of the way from 10 to 20 is 12.5. A leftover 0.3 delay or real-time flag would
        // have left seen at NaN.
        Assert.Equal(12.5f, seen, 3);
        Play(second);
        Assert.Equal(20f, seen);
        // The counts stay at one although the second tween has also completed, so the first life's
        // callbacks were dropped.
        Assert.Equal((1, 1), (completions, kills));
    }

    [Fact]
    public void TweensNotMarkedRecyclable_OrInsideASequence_AreNeverReused()
    {
        var plain = Tweens.To(() => value, v => value = v, 1f, 0.1f);
        // Marked recyclable, yet owned by the sequence it is appended to, which must keep it out
        // of the pool.
        var nested = Tweens.To(() => value, v => value = v, 1f, 0.1f).SetRecyclable();
        var sequence = Tweens.Sequence().Append(nested);
        Play(plain);
        Play(sequence);

        var next = Tweens.To(() => value, v => value = v, 1f, 0.1f);
        Assert.NotSame(plain, next);
        Assert.NotSame(nested, next);
        Assert.False(plain.IsActive);
    }

    [Fact]
    public void ARecycledShake_PlaysLikeAFreshOne_AndAllocatesNothing()
    {
        var p = Vector3.Zero;
        Func<Vector3> get = () => p;
        Action<Vector3> set = v => p = v;
        var strength = new Vector3(1f, 0f, 1f);

        List<Vector3> Run(Tween shake)
        {
            var samples = new List<Vector3>();
            while (shake.IsActive)
            {
                Step(1f / 60f);
                samples.Add(p);
            }
            return samples;
        }

        Tweens.RandomSource = Seeded(3);
        var fresh = Run(Tweens.Shake(get, set, 0.5f, strength, 9, 70f).SetRecyclable());
        // Seeding again with 3 replays the same random numbers, so any difference between the two
        // sample lists comes from state the recycled shake kept.
        Tweens.RandomSource = Seeded(3);
        var again = Run(Tweens.Shake(get, set, 0.5f, strength, 9, 70f).SetRecyclable());
        Assert.Equal(fresh, again);

        // Leaves a dead shake in the pool before measuring, so that the first start in the
        // measured loop has one to take. The get and set delegates are shared for the same reason:
        // new closures would count as allocations.
        var shake = Tweens.Shake(get, set, 0.5f, strength, 9, 70f).SetRecyclable();
        Step(1f / 60f);
        shake.Kill();
        Step(1f / 60f); // the manager takes its dead out and pools them here
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            var s = Tweens.Shake(get, set, 0.2f, strength, 9, 70f).SetRecyclable();
            while (s.IsActive) Step(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void StartOfEachKind(int each)
    {
        for (int i = 0; i < each; i++)
        {
            Tweens.Float(0f, 1f, 0.1f, v => value = v).SetRecyclable();
            Tweens.To(() => Vector3.Zero, static _ => { }, Vector3.One, 0.1f).SetRecyclable();
            Tweens.Shake(() => Vector3.Zero, static _ => { }, 0.1f, Vector3.One).SetRecyclable();
        }
    }

    [Fact]
    public void ManyRecyclableTweensDyingAtOnce_ForTheFirstTime_ArePooledWithoutAllocating()
    {
        // The code paths run once on a manager of their own, so only this manager's pooling is measured.
        Tweens.Manager = new TweenManager();
        StartOfEachKind(1);
        Step(0.2f, 2);
        Tweens.Manager = Manager;

        // Starting the 300 tweens allocates, so it happens before the first reading. Each lasts
        // 0.1 seconds, so the first 0.2 step ends them together.
        StartOfEachKind(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(0.2f, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, Manager.Count);
    }
}

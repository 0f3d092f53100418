/*
 * Checks how single tweens move a value through time: start and end values, delays, loops, eases,
 * callbacks, killing and the manager's bookkeeping. A test starts tweens through Tweens, which
 * register with the base class's manager, then advances them with Step, or with Manager.Update
 * where game time and real time must differ. Manager.Count tells how many top-level tweens are
 * still alive. Steps are often halves or quarters of a second, which floats hold exactly, so many
 * values can be compared without a tolerance.
 */
using System.Numerics;
using Xunit;

namespace Skyrail.Engine.Tests;

public class TweenerTests : TweenTestBase
{
    private float x;

    /// <summary>
    /// Drives the field x through a getter and a setter, so a test can change x before the tween
    /// begins and see which value it picks up.
    /// </summary>
    private Tweener<float> ToX(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration);

    [Fact]
    public void Value_AtStartMiddleAndEnd()
    {
        x = 2f;
        Tweener<float> t = ToX(12f, 2f);
        Assert.Equal(1, Manager.Count);
        // A step of zero starts the tween without moving it, so x must still hold its start value
        // of 2. One second of two then gives 2 + 10 * 0.5 = 7.
        Step(0f);
        Assert.Equal(2f, x);
        Step(1f);
        Assert.Equal(7f, x);
        Assert.Equal(1f, t.Elapsed);
        Step(1f);
        Assert.Equal(12f, x);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void EndValue_IsExactAfterUnevenFrames()
    {
        x = 0.1f;
        // Sixty steps of 1/60 need not add up to exactly 1, and OutBack overshoots on its way, so
        // exact equality holds only if the last write is the end value itself. The limit of 100
        // frames keeps the loop finite.
        ToX(0.7f, 1f).SetEase(Ease.OutBack);
        for (int i = 0; i < 100 && Manager.Count > 0; i++) Step(1f / 60f);
        Assert.Equal(0.7f, x);
    }

    [Fact]
    public void GameTimeFreezes_WhileRealTimeTweensMove()
    {
        float game = 0f, real = 0f;
        Tweens.To(() => game, v => game = v, 10f, 1f);
        Tweens.To(() => real, v => real = v, 10f, 1f).SetUpdate(true);
        // The arguments are game time, then real time. The real-time tween collects 0.5 + 0.25 =
        // 0.75 seconds and reaches 7.5, and the last update finishes it while the other is only
        // halfway.
        Manager.Update(0f, 0.5f);
        Manager.Update(0f, 0.25f);
        Assert.Equal(0f, game);
        Assert.Equal(7.5f, real);
        Manager.Update(0.5f, 0.25f);
        Assert.Equal(5f, game);
        Assert.Equal(10f, real);
        Assert.Equal(1, Manager.Count);
    }

    [Fact]
    public void Delay_WaitsThenTakesTheStartValueWhenItBegins()
    {
        int starts = 0;
        x = 0f;
        Tweener<float> t = ToX(10f, 1f).SetDelay(1f).OnStart(() => starts++);
        Step(0.5f);
        Assert.False(t.HasStarted);
        Assert.Equal(0, starts);
        x = 4f; // changed during the delay: the tween starts from here
        // In all 1.25 seconds have passed, of which the delay takes 1. The rest gives 4 + (10 - 4)
        // * 0.25 = 5.5, and Elapsed leaves the delay out.
        Step(0.75f); // 0.25 into the tween
        Assert.Equal(1, starts);
        Assert.Equal(5.5f, x);
        Assert.Equal(0.25f, t.Elapsed);
    }

    /// <summary>
    /// At 1.25 seconds the tween is a quarter into its second loop: Restart begins again at 0 and
    /// gives 2.5, Yoyo runs back from 10 and gives 7.5, Incremental continues from 10 and gives
    /// 12.5. At the end, Yoyo rests at 0 after an even number of loops and at 10 after an odd one.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 12.5f)]
    [InlineData(LoopType.Restart, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    public void Loops_GiveTheRightValues(LoopType type, int loops, float time, float expected)
    {
        x = 0f;
        Tweener<float> t = ToX(10f, 1f).SetLoops(loops, type);
        Step(0.25f, (int)(time / 0.25f));
        Assert.Equal(expected, x, 4);
        // One loop lasts one second, so the tween is complete once the time reaches the number of
        // loops.
        Assert.Equal(time >= loops, t.IsComplete);
    }

    [Fact]
    public void OneLargeDelta_FiresEveryLoopOnce()
    {
        var events = new List<string>();
        x = 0f;
        Tweener<float> t = ToX(10f, 1f).SetLoops(5, LoopType.Yoyo)
            .OnStepComplete(() => events.Add("step " + x))
            .OnComplete(() => events.Add("complete"));
        Step(100f);
        Assert.Equal(["step 10", "step 0", "step 10", "step 0", "step 10", "complete"], events);
        Assert.Equal(5, t.CompletedLoops);
    }

    [Fact]
    public void InfiniteLoops_NeverComplete()
    {
        int steps = 0;
        x = 0f;
        Tweener<float> t = ToX(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
        // 401 steps make 100.25 seconds. The first 100 hold 200 loops of half a second, and the
        // remaining 0.25 is half of a forward loop, hence 0.5.
        Step(0.25f, 401);
        Assert.True(t.IsPlaying);
        Assert.Equal(200, steps);
        Assert.Equal(0.5f, x, 5);
        t.Kill();
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void Kill_StopsWhereItIs_KillComplete_JumpsToTheEnd()
    {
        var events = new List<string>();
        float y = 0f;
        x = 0f;
        Tweener<float> a = ToX(10f, 1f).OnComplete(() => events.Add("a complete")).OnKill(() => events.Add("a kill"));
        Tweener<float> b = Tweens.To(() => y, v => y = v, 10f, 1f).OnComplete(() => events.Add("b complete")).OnKill(() => events.Add("b kill"));
        Step(0.5f);
        // A plain kill leaves x at 5 and raises only the kill callback. With complete set, the
        // value jumps to its end and the complete callback comes before the kill callback.
        a.Kill();
        b.Kill(complete: true);
        Assert.Equal(5f, x);
        Assert.Equal(10f, y);
        Assert.Equal(["a kill", "b complete", "b kill"], events);
        Step(1f);
        Assert.Equal(5f, x);
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void Complete_BeforeAnyUpdate_StartsAndFinishesEveryLoop()
    {
        var events = new List<string>();
        x = 3f;
        // Complete skips the five-second delay, yet still goes through the whole lifecycle, with
        // one step event for each of the two loops.
        ToX(10f, 1f).SetDelay(5f).SetLoops(2)
            .OnStart(() => events.Add("start"))
            .OnStepComplete(() => events.Add("step"))
            .OnComplete(() => events.Add("complete"))
            .Complete();
        Assert.Equal(10f, x);
        Assert.Equal(["start", "step", "step", "complete"], events);
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void ZeroDuration_CompletesOnFirstUpdate()
    {
        bool done = false;
        x = 1f;
        ToX(4f, 0f).OnComplete(() => done = true);
        // Creating the tween writes nothing, even with no duration. The value changes at the first
        // update, and an update of zero seconds is enough.
        Assert.Equal(1f, x);
        Step(0f);
        Assert.Equal(4f, x);
        Assert.True(done);
    }

    [Fact]
    public void Callbacks_FireInLifecycleOrder()
    {
        var events = new List<string>();
        ToX(1f, 1f)
            .OnStart(() => events.Add("start"))
            .OnUpdate(() => events.Add("update"))
            .OnStepComplete(() => events.Add("step"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        // The second step both updates and finishes the tween, so it shows the order within one
        // frame: update, step, complete, kill.
        Step(0.5f, 2);
        Assert.Equal(["start", "update", "update", "step", "complete", "kill"], events);
    }

    [Fact]
    public void KillingFromCallbacks_IsSafe()
    {
        float y = 0f, z = 0f;
        bool completed = false;
        Tweener<float>? other = null;
        // Declared before it is assigned because the callback captures it; the callback first runs
        // in Step, when both variables are set.
        Tweener<float> self = null!;
        self = ToX(10f, 1f).OnUpdate(() =>
        {
            if (x >= 5f)
            {
                self.Kill();
                other!.Kill();
            }
        }).OnComplete(() => completed = true);
        other = Tweens.To(() => y, v => y = v, 10f, 1f);
        Tweens.To(() => z, v => z = v, 10f, 1f);
        Step(0.5f);
        Step(0.5f);
        Assert.Equal(5f, x);
        Assert.Equal(0f, y); // killed before its turn in the frame
        // The third tween finishes normally, so removing two tweens in the middle of an update
        // must not make the manager skip the ones after them.
        Assert.Equal(10f, z);
        Assert.False(completed);
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void KillAll_FromACallback_StopsEverything()
    {
        float y = 0f;
        // The callback runs while the manager is going through its tweens. The second tween has
        // not had its turn yet, so y stays at 0.
        ToX(10f, 1f).OnUpdate(() => Manager.KillAll());
        Tweens.To(() => y, v => y = v, 10f, 1f);
        Step(0.5f);
        Assert.Equal(0, Manager.Count);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void StartingTweensFromCallbacks_IsSafe_AndTheyRunFromTheNextUpdate()
    {
        float y = 0f;
        x = 0f;
        ToX(1f, 0.5f).OnComplete(() => Tweens.To(() => y, v => y = v, 10f, 1f));
        Step(0.5f);
        // The one live tween is the new one. It got no share of the update that created it, so the
        // next half second brings y to 5, not 10.
        Assert.Equal(1, Manager.Count);
        Assert.Equal(0f, y);
        Step(0.5f);
        Assert.Equal(5f, y);
    }

    [Fact]
    public void PausePlayAndRestart()
    {
        x = 0f;
        // Without this the tween would die on completing, and the Restart below would have nothing
        // to play again.
        Tweener<float> t = ToX(10f, 1f).SetAutoKill(false);
        Step(0.5f);
        t.Pause();
        Step(0.25f);
        Assert.Equal(5f, x);
        Assert.False(t.IsPlaying);
        t.Play();
        // The quarter second spent paused does not count: 0.5 before and 0.5 after make up the
        // full duration.
        Step(0.5f);
        Assert.Equal(10f, x);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive); // kept by SetAutoKill(false)
        x = 100f;
        t.Restart();
        Assert.Equal(0f, x); // back at the original start, not re-read
        Step(0.25f);
        Assert.Equal(2.5f, x);
    }

    [Fact]
    public void From_JumpsToTheGivenValueAndReturns()
    {
        x = 3f;
        // From reverses the direction: x jumps to 10 at once, before any update, and travels back
        // to the 3 it held. Halfway that is 6.5.
        ToX(10f, 1f).From();
        Assert.Equal(10f, x);
        Step(0.5f);
        Assert.Equal(6.5f, x);
        Step(0.5f);
        Assert.Equal(3f, x);

        // With relative set, the 2 is an offset from the current value, so the tween starts at 3 +
        // 2 = 5 and returns to 3.
        ToX(2f, 1f).From(relative: true);
        Assert.Equal(5f, x);
        Step(1f);
        Assert.Equal(3f, x);
    }

    [Fact]
    public void Relative_AddsToTheStartValue()
    {
        x = 3f;
        Tweener<float> t = ToX(2f, 1f).SetRelative();
        Step(1f);
        Assert.Equal(5f, x);
        // Once the tween has started, EndValue reports the resolved end, 3 + 2, not the offset
        // that was passed in.
        Assert.Equal(5f, t.EndValue);
    }

    [Fact]
    public void Eases_AndCustomCurves_ShapeTheValue()
    {
        float y = 0f;
        x = 0f;
        ToX(10f, 1f).SetEase(Ease.InQuad);
        Tweens.To(() => y, v => y = v, 10f, 1f).SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        Step(0.25f);
        // InQuad squares the progress: 0.25 * 0.25 * 10 = 0.625. The smooth curve gives 3 * 0.0625
        // - 2 * 0.015625 = 0.15625, times 10.
        Assert.Equal(0.625f, x, 5);
        Assert.Equal(1.5625f, y, 4);
    }

    [Fact]
    public void VirtualFloat_TweensBetweenTheGivenValues()
    {
        var seen = new List<float>();
        Tweens.Float(2f, 4f, 1f, seen.Add);
        Step(0.5f, 2);
        // One call per update, and none for the start value 2 when the tween is created.
        Assert.Equal([3f, 4f], seen);
    }

    [Fact]
    public void VectorQuaternionAndColorOverloads_InterpolateAndEndExactly()
    {
        Vector2 v2 = Vector2.Zero;
        Vector3 v3 = new(1f, 2f, 3f);
        Quaternion q = Quaternion.Identity;
        Color c = Color.Black;
        Quaternion target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Mathf.Deg2Rad);
        Tweens.To(() => v2, v => v2 = v, new Vector2(4f, -2f), 1f);
        Tweens.To(() => v3, v => v3 = v, new Vector3(3f, 2f, 1f), 1f);
        Tweens.To(() => q, v => q = v, target, 1f);
        Tweens.To(() => c, v => c = v, Color.White.WithAlpha(0f), 1f);

        Step(0.5f);
        Assert.Equal(new Vector2(2f, -1f), v2);
        Assert.Equal(new Vector3(2f, 2f, 2f), v3);
        Quaternion half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45f * Mathf.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared. Near 1 means the same orientation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, half)) > 0.99999f, $"{q}");
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);

        Step(0.5f);
        Assert.Equal(new Vector2(4f, -2f), v2);
        Assert.Equal(new Vector3(3f, 2f, 1f), v3);
        Assert.Equal(target, q);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), c);
    }

    [Fact]
    public void QuaternionIncrementalLoops_KeepTurning()
    {
        Quaternion q = Quaternion.Identity;
        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Mathf.Deg2Rad);
        // Each loop must continue from where the last one ended. If the loops restarted instead,
        // the result would be a single quarter turn and forward would point to +x.
        Tweens.To(() => q, v => q = v, quarter, 1f).SetLoops(3, LoopType.Incremental);
        Step(0.5f, 6);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(-1f, forward.X, 4); // three quarter turns about y take +z to -x
        Assert.Equal(0f, forward.Z, 4);
    }

    [Fact]
    public void DelayedCall_UsesRealTimeByDefault()
    {
        int real = 0, game = 0, timer = 0;
        Tweens.DelayedCall(1f, () => real++);
        Tweens.DelayedCall(1f, () => game++, ignoreTimeScale: false);
        Tweens.DelayedCall(0.5f, () => timer++).SetLoops(3);
        // One real second fires the real-time call once and two of the timer's three half-second
        // loops. The five seconds further down can add only the last loop.
        Manager.Update(0f, 1f);
        Assert.Equal(1, real);
        Assert.Equal(0, game);
        Manager.Update(1f, 0f);
        Assert.Equal(1, game);
        Assert.Equal(2, timer);
        Manager.Update(0f, 5f);
        Assert.Equal(3, timer);
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void KillByTargetAndId_ReachIntoSequences()
    {
        object a = new(), b = new();
        float ya = 0f, yb = 0f, nested = 0f;
        ToX(10f, 1f).SetTarget(a);
        Tweens.To(() => yb, v => yb = v, 10f, 1f).SetTarget(b).SetId("ui");
        Tweens.To(() => ya, v => ya = v, 10f, 1f).SetTarget(a);
        Sequence s = Tweens.Sequence()
            .Append(Tweens.To(() => nested, v => nested = v, 10f, 1f).SetTarget(a))
            .AppendInterval(1f);
        Assert.True(Manager.IsTweening(a));
        Step(0.5f);
        // The three are the tweens on x and ya and the one nested in the sequence. The sequence
        // itself has no target set, so it survives and plays on without its child.
        Assert.Equal(3, Manager.Kill(a));
        Assert.False(Manager.IsTweening(a));
        Step(0.25f);
        Assert.Equal(5f, x);
        Assert.Equal(5f, nested);
        Assert.True(s.IsPlaying);
        Assert.Equal(7.5f, yb);
        Assert.Equal(1, Manager.KillById("ui", complete: true));
        Assert.Equal(10f, yb);
        // Only the sequence is left.
        Assert.Equal(1, Manager.Count);
    }

    [Fact]
    public void ThrowingSetter_KillsOnlyThatTween_AndThrowingCallbacksAreLogged()
    {
        float y = 0f;
        using LogCapture log = Log.Capture();
        // This tween throws from its setter on its first write, and the next one from its callback
        // at every update. A bad callback does not stop its tween: x still reaches 1, with one
        // logged error for each of the two steps.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("target gone"), 1f, 1f);
        ToX(1f, 1f).OnUpdate(() => throw new FormatException("bad callback"));
        Tweens.To(() => y, v => y = v, 10f, 1f);
        Step(0.5f);
        Step(0.5f);
        Assert.Equal(10f, y);
        Assert.Equal(1f, x);
        Assert.Contains(log.Errors, e => e.Contains("target gone"));
        Assert.Equal(2, log.Errors.Count(e => e.Contains("bad callback")));
    }

    [Fact]
    public void Update_DoesNotAllocate()
    {
        float f = 0f;
        Vector3 p = Vector3.Zero, punched = Vector3.Zero, shaken = Vector3.Zero;
        Quaternion q = Quaternion.Identity;
        Color c = Color.Black;
        int calls = 0;
        // A single delegate serves all the callbacks, and the tweens loop forever, so nothing has
        // to be started or removed while allocation is measured.
        Action count = () => calls++;
        for (int i = 0; i < 20; i++)
        {
            Tweens.To(() => f, v => f = v, 10f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic).OnUpdate(count);
            Tweens.To(() => p, v => p = v, Vector3.One, 0.7f).SetLoops(-1, LoopType.Incremental);
            Tweens.To(() => q, v => q = v, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 0.3f).SetLoops(-1, LoopType.Incremental);
            Tweens.To(() => c, v => c = v, Color.White, 0.9f).SetLoops(-1).SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
            Tweens.Punch(() => punched, v => punched = v, Vector3.UnitY, 0.4f).SetLoops(-1);
            Tweens.Shake(() => shaken, v => shaken = v, 0.6f, Vector3.One).SetLoops(-1, LoopType.Yoyo);
            Tweens.DelayedCall(0.25f, count).SetLoops(-1);
            Tweens.Sequence()
                .Append(Tweens.To(() => f, v => f = v, 1f, 0.2f))
                .AppendCallback(count)
                .Join(Tweens.To(() => p, v => p = v, Vector3.Zero, 0.3f))
                .InsertCallback(0.1f, count)
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Two seconds exceed the longest loop, so each kind of tween has wrapped around at least
        // once before the first reading.
        Step(1f / 60f, 120); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(1f / 60f, 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Twenty rounds of eight top-level tweens. Those inside a sequence are not counted.
        Assert.Equal(160, Manager.Count);
        Assert.True(calls > 0);
    }
}

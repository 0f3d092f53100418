/*
 * Checks how a Sequence places tweens, callbacks and intervals on one timeline and plays them.
 * Tests build a sequence from the helpers ToX, ToY and Note, advance time with Step, then compare
 * x, y and the recorded events. They cover large steps, looping, nesting, ownership, and ending or
 * restarting by hand. Tweens move linearly here, so the expected values follow from simple
 * fractions of the duration.
 */
using Xunit;

namespace Skyrail.Engine.Tests;

public class SequenceTests : TweenTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the values start at 0 and the
    /// event list empty.
    /// </summary>
    private float x, y;
    private readonly List<string> events = new();

    /// <summary>
    /// The start value is read when the tween begins, not when it's built; that is why a ToX(20)
    /// placed after a ToX(10) runs from 10.
    /// </summary>
    private Tweener<float> ToX(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration);
    private Tweener<float> ToY(float end, float duration) => Tweens.To(() => y, v => y = v, end, duration);
    private Action Note(string name) => () => events.Add(name);

    /// <summary>
    /// Even within one step of 100 s, x must stand at its value for time 0.5 when that callback
    /// runs, hence "x=5" and not 10. Items at the same time fire in the order they were added.
    /// </summary>
    [Fact]
    public void OneLargeDelta_FiresEverythingOnceInTimeOrder()
    {
        Tweens.Sequence()
            .AppendCallback(Note("A@0"))
            .Append(ToX(10f, 1f).OnStart(Note("x start")).OnComplete(Note("x complete")))
            .InsertCallback(0.5f, () => events.Add("C@0.5 x=" + x))
            .AppendCallback(Note("B@1"))
            .AppendInterval(1f)
            .AppendCallback(Note("D@2"))
            .OnComplete(Note("sequence complete"));
        Step(100f);
        Assert.Equal(["A@0", "x start", "C@0.5 x=5", "x complete", "B@1", "D@2", "sequence complete"], events);
        Assert.Equal(10f, x);
        Assert.Equal(0, Manager.Count);
    }

    /// <summary>
    /// The steps cover both passes at once, land exactly on the callback times, or skip over them.
    /// The callback at the turn fires twice, once for each direction.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(0.125f)]
    [InlineData(0.3f)]
    public void YoyoLoops_FireCallbacksOncePerPassWhateverTheStep(float step)
    {
        Sequence s = Tweens.Sequence()
            .AppendCallback(Note("0"))
            .AppendInterval(0.5f)
            .AppendCallback(Note("0.5"))
            .AppendInterval(0.5f)
            .AppendCallback(Note("1"))
            .SetLoops(2, LoopType.Yoyo);
        for (int i = 0; i < 100 && s.IsActive; i++) Step(step);
        Assert.Equal(["0", "0.5", "1", "1", "0.5", "0"], events);
    }

    [Fact]
    public void RestartLoops_RewindChildrenAndRepeatCallbacks()
    {
        x = 0f;
        Sequence s = Tweens.Sequence()
            .AppendCallback(Note("start"))
            .Append(ToX(10f, 1f))
            .Append(ToX(20f, 1f))
            .AppendCallback(Note("end"))
            .SetLoops(3);
        Step(2.5f);
        // The first pass takes 2 s, so 0.5 s of the second remains. A result of 5 shows that x was
        // rewound to 0; running on from 20 would give 15.
        Assert.Equal(5f, x); // second pass, halfway through the first tween
        Step(100f);
        Assert.Equal(20f, x);
        Assert.Equal(["start", "end", "start", "end", "start", "end"], events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void YoyoLoops_PlayChildrenBackwards()
    {
        x = 0f;
        Tweens.Sequence().Append(ToX(10f, 1f)).Append(ToX(20f, 1f)).SetLoops(2, LoopType.Yoyo);
        Step(1.5f);
        Assert.Equal(15f, x);
        Step(2f); // 0.5 into the backward pass
        // 3.5 s in total is 1.5 s into the 2 s backward pass, which is timeline position 0.5,
        // halfway through the first tween.
        Assert.Equal(5f, x);
        Step(0.5f);
        Assert.Equal(0f, x);
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void AppendJoinInsertAndPrepend_PlaceTweensOnTheTimeline()
    {
        float z = 0f;
        x = 0f;
        y = 0f;
        Sequence s = Tweens.Sequence()
            .Append(ToX(10f, 1f))
            .Append(ToX(20f, 1f))
            .Join(ToY(10f, 2f))
            .Insert(0.5f, Tweens.To(() => z, v => z = v, 10f, 1f))
            .PrependInterval(0.5f);
        // Join starts y together with the second x tween at 1 s, so y ends at 3 s, and the
        // prepended 0.5 s makes 3.5.
        Assert.Equal(3.5f, s.Duration);
        Step(1f);
        Assert.Equal((5f, 0f, 0f), (x, y, z)); // every item moved 0.5 later
        Step(1f);
        // At 2 s the items stand at their own 1.5 s: x is halfway from 10 to 20, y a quarter of
        // the way, and z just finished.
        Assert.Equal((15f, 2.5f, 10f), (x, y, z));
        Step(1.5f);
        Assert.Equal((20f, 10f, 10f), (x, y, z));
    }

    [Fact]
    public void Prepend_PutsTheTweenFirst()
    {
        x = 0f;
        y = 0f;
        Sequence s = Tweens.Sequence().Append(ToX(10f, 1f)).Prepend(ToY(10f, 1f).SetDelay(0.5f));
        // The prepended tween takes its delay along: 0.5 + 1 s for y, then 1 s for x. After 1 s y
        // is therefore halfway and x hasn't begun.
        Assert.Equal(2.5f, s.Duration);
        Step(1f);
        Assert.Equal((0f, 5f), (x, y));
        Step(1f);
        Assert.Equal((5f, 10f), (x, y));
    }

    [Fact]
    public void NestedTweens_AreOwnedByTheSequence()
    {
        x = 0f;
        Tweener<float> child = ToX(10f, 1f);
        Sequence s = Tweens.Sequence().Append(child);
        Assert.True(child.IsNested);
        // Only the sequence is counted; the child left the manager's list when it was appended.
        Assert.Equal(1, Manager.Count);
        Step(0.5f);
        s.Pause();
        Step(0.5f);
        Assert.Equal(5f, x); // the manager does not drive the child on its own
        // Three refusals: the sequence has already started, the child already has an owner, and a
        // started sequence can't be nested.
        Assert.Throws<InvalidOperationException>(() => s.Append(ToY(1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(s));
    }

    [Fact]
    public void InvalidNesting_IsRejected()
    {
        Tweener<float> started = ToX(1f, 1f);
        Step(0.1f);
        Sequence s = Tweens.Sequence();
        // A sequence can't hold itself, nor a tween that has already run. The last check closes a
        // loop through two sequences, which would otherwise contain each other without end.
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        Assert.Throws<InvalidOperationException>(() => s.Append(started));
        Sequence inner = Tweens.Sequence();
        s.Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.Append(s));
    }

    [Fact]
    public void NestedSequences_KeepTimeOrder()
    {
        Sequence inner = Tweens.Sequence().AppendCallback(Note("inner 0")).AppendInterval(1f).AppendCallback(Note("inner 1"));
        Tweens.Sequence()
            .AppendCallback(Note("outer 0"))
            .Append(inner)
            .InsertCallback(0.5f, Note("outer 0.5"))
            .AppendCallback(Note("outer 1"));
        Step(10f);
        // At equal times the order of adding decides, so the nested callbacks come between "outer
        // 0" and "outer 1". The outer callback at 0.5 fires in the middle of the nested sequence.
        Assert.Equal(["outer 0", "inner 0", "outer 0.5", "inner 1", "outer 1"], events);
    }

    [Fact]
    public void NestedSequences_InAYoyo_MirrorTheirCallbacks()
    {
        Sequence inner = Tweens.Sequence().AppendCallback(Note("i0")).AppendInterval(1f).AppendCallback(Note("i1"));
        Tweens.Sequence()
            .AppendCallback(Note("o0"))
            .Append(inner)
            .InsertCallback(0.5f, Note("o0.5"))
            .AppendCallback(Note("o1"))
            .SetLoops(2, LoopType.Yoyo);
        Step(10f);
        // The second half is the exact reverse of the first, including callbacks that share a
        // time.
        Assert.Equal(["o0", "i0", "o0.5", "i1", "o1", "o1", "i1", "o0.5", "i0", "o0"], events);
    }

    [Fact]
    public void KillingTheSequenceFromItsCallback_StopsTheRest()
    {
        x = 0f;
        // Declared before it's built because the callback captures the variable; it holds the
        // sequence by the time the callback runs.
        Sequence s = null!;
        s = Tweens.Sequence()
            .Append(ToX(10f, 1f))
            .InsertCallback(0.5f, () => s.Kill())
            .AppendCallback(Note("too late"))
            .OnKill(Note("killed"));
        Step(100f);
        // Kill takes effect inside the running step: x stays at its value for 0.5 s although the
        // step goes on to 100, and only OnKill still fires.
        Assert.Equal(5f, x);
        Assert.Equal(["killed"], events);
        Assert.Equal(0, Manager.Count);
    }

    [Fact]
    public void Complete_FiresTheRemainingCallbacksInOrder()
    {
        x = 0f;
        Sequence s = Tweens.Sequence()
            .AppendCallback(Note("a"))
            .Append(ToX(10f, 1f))
            .AppendCallback(Note("b"))
            .OnComplete(Note("done"));
        Step(0.25f);
        s.Complete();
        // "a" fired during the step. Complete adds "b" and "done" without repeating it, and moves
        // x to its end value.
        Assert.Equal(["a", "b", "done"], events);
        Assert.Equal(10f, x);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Restart_RewindsToTheFirstStartValue()
    {
        x = 0f;
        // Without SetAutoKill(false) the sequence would be gone after its end and could not be
        // restarted.
        Sequence s = Tweens.Sequence().Append(ToX(10f, 1f)).Append(ToX(20f, 1f)).AppendCallback(Note("end")).SetAutoKill(false);
        Step(3f);
        s.Restart();
        Assert.Equal(0f, x);
        Step(1.5f);
        Assert.Equal(15f, x);
        Step(1f);
        Assert.Equal(["end", "end"], events);
    }

    [Fact]
    public void EmptyOrCallbackOnlySequence_CompletesOnFirstUpdate()
    {
        Tweens.Sequence().AppendCallback(Note("only")).OnComplete(Note("done"));
        Tweens.Sequence().OnComplete(Note("empty done"));
        // A step of zero is enough, as neither sequence has any length. They finish in the order
        // they were created.
        Step(0f);
        Assert.Equal(["only", "done", "empty done"], events);
    }

    [Fact]
    public void NestedInfiniteLoops_PlayOnce()
    {
        using LogCapture log = Log.Capture();
        x = 0f;
        Sequence s = Tweens.Sequence().Append(ToX(10f, 1f).SetLoops(-1));
        // An endless child would have no length to place on the timeline, so it counts as a single
        // 1 s loop and a warning is logged.
        Assert.Equal(1f, s.Duration);
        Assert.True(log.Warnings.Any());
        Step(2f);
        Assert.Equal(10f, x);
        Assert.False(s.IsActive);
    }
}

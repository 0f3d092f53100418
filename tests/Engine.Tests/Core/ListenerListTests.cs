/*
 * Pins down how ListenerList behaves when it is changed during a send, when a listener throws, and
 * when it is used repeatedly without growing. Small delegates record or count their calls, and the
 * tests compare these with the order of adding and removing. The same delegate may be in the list
 * more than once.
 */
using Skyrail.Engine;

namespace Skyrail.Engine.Tests.Core;

public class ListenerListTests
{
    [Fact]
    public void Send_CallsInAddedOrder_RemoveTakesTheLastAddition_AndChangesDuringASendApplyFromTheNext()
    {
        var list = new ListenerList<int>();
        var calls = new List<string>();
        Action<int> a = v => calls.Add("a" + v), b = v => calls.Add("b" + v);
        Action<int>? late = null;
        // Changes the list from within a send: drops b, which is still waiting for its turn, and
        // appends late.
        Action<int> adder = v =>
        {
            calls.Add("adder" + v);
            list.Remove(b);
            late ??= w => calls.Add("late" + w);
            list.Add(late);
        };
        list.Add(a);
        list.Add(adder);
        list.Add(b);
        list.Add(a);

        list.Send(1);
        // The list was a, adder, b, a. The removal of b counts at once, so b is skipped, while
        // late has to wait for the next send. What remains is a, adder, a, late, hence the count
        // of 4.
        Assert.Equal(new[] { "a1", "adder1", "a1" }, calls);
        Assert.Equal(4, list.Count);

        calls.Clear();
        list.Remove(adder);
        // With adder gone the list is a, a, late. One call takes out one of the two, leaving a,
        // late.
        Assert.True(list.Remove(a));
        list.Send(2);
        Assert.Equal(new[] { "a2", "late2" }, calls);
        Assert.False(list.Remove(b));
    }

    [Fact]
    public void AThrowingListener_StopsTheSend_AndTheListStaysUsable()
    {
        var list = new ListenerList<bool>();
        int after = 0;
        Action<bool> thrower = _ => throw new InvalidOperationException("boom");
        Action<bool> counter = _ => after++;
        list.Add(thrower);
        list.Add(counter);
        // The exception reaches the caller of Send, and the listeners behind the thrower are not
        // called.
        Assert.Throws<InvalidOperationException>(() => list.Send(true));
        Assert.Equal(0, after);
        list.Remove(thrower);
        list.Send(true);
        Assert.Equal(1, after);
    }

    [Fact]
    public void AddingAndRemovingWithinItsSize_AllocatesNothing()
    {
        var list = new ListenerList<int, int>();
        var listeners = new Action<int, int>[32];
        // Filling and emptying the list once lets it grow to 32 entries, and one send warms that
        // path, before allocations are counted.
        for (int i = 0; i < listeners.Length; i++) { listeners[i] = (_, _) => { }; list.Add(listeners[i]); }
        for (int i = 0; i < listeners.Length; i++) list.Remove(listeners[i]);
        list.Send(1, 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            for (int i = 0; i < listeners.Length; i++) list.Add(listeners[i]);
            list.Send(round, 0);
            for (int i = listeners.Length - 1; i >= 0; i--) list.Remove(listeners[i]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

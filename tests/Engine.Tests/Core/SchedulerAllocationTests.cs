/*
 * Checks that calls scheduled by name with Invoke run without allocating once the scheduler is
 * warm. Pinger schedules itself again from each call, so a single first Invoke keeps it going for
 * the whole test.
 */
namespace Skyrail.Engine.Tests.Core;

public class SchedulerAllocationTests
{
    private sealed class Pinger : Behaviour
    {
        public int Pings;
        public void Ping()
        {
            Pings++;
            Invoke(nameof(Ping), 0.01f); // due again next frame
        }
    }

    [Fact]
    public void InvokedCalls_RunWithoutAllocating_OnceWarm()
    {
        using var host = new HeadlessHost(60);
        var p = new GameObject("p").AddComponent<Pinger>();
        p.Invoke(nameof(Pinger.Ping), 0f);
        host.Step(10);
        // The ten frames before this take the one-time allocations out of the measurement.
        int warm = p.Pings;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(warm + 100, p.Pings); // one call a frame at 60 fps
        Assert.Equal(0, allocated);
    }
}

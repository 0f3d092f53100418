namespace Skyrail.Engine;

/// <summary>Numbers the kinds of per-host state, so a host finds its instance of one by index.</summary>
internal static class HostSlots
{
    // Only hands out slot numbers, the same in every host; no host's state lives here.
    private static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>The slot number of one kind of per-host state.</summary>
internal static class HostSlot<T>
{
    internal static readonly int Index = HostSlots.Next();
}

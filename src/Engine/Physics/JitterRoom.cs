using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace Skyrail.Engine;

/// <summary>
/// A Jitter world keeps working lists (the deterministic solver's sorting, contact hand-over, arbiter reuse,
/// continuous collision) that grow on demand: each busier moment of a level than any before grew one in the
/// middle of play. They get room when the world is made. Their element types are Jitter's own, so they are
/// reached by name; <see cref="Missing"/> tells a test which names a Jitter upgrade no longer has.
/// </summary>
internal static class JitterRoom
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly (string name, int room)[] Lists =
    [
        ("arbiters", 1024), ("arbiterPool", 512),
        ("sortedContacts", 1024), ("handleToIsland", 256), ("islandRanges", 256),
        ("sortedSmallConstraints", 64), ("sortedConstraints", 64),
        ("deferredArbiters", 256), ("brokenArbiters", 256), ("dispatchArbiters", 256), ("retiredArbiters", 256),
        ("deferredContacts", 256), ("deferredConstraints", 64), ("deferredSmallConstraints", 64), ("inactivateIslands", 64),
        ("ccdBodies", 64), ("ccdBodySet", 64), ("ccdShapes", 64), ("ccdQueries", 256), ("ccdContacts", 256), ("ccdPairs", 256),
    ];

    public static void Give(World world)
    {
        foreach (var (name, room) in Lists)
        {
            var list = typeof(World).GetField(name, Fields)?.GetValue(world);
            if (list == null) continue;
            if (list is Stack<Arbiter> pool)
            {
                while (pool.Count < room) pool.Push(new Arbiter());
                continue;
            }
            // Contacts are spread over shards by a hash seeded per process, so which shard grows, and when,
            // changes from run to run: each shard gets room for several times its share.
            if (list.GetType().GetField("dictionaries", Fields)?.GetValue(list) is Array shards)
            {
                foreach (var shard in shards) Ensure(shard, room / shards.Length * 4);
                continue;
            }
            // Per-thread queues: the engine steps on one thread, whose queue is made here.
            if (list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(ThreadLocal<>))
                list = list.GetType().GetProperty("Value")!.GetValue(list);
            Ensure(list, room);
        }
    }

    private static void Ensure(object? list, int room)
    {
        if (list == null) return;
        var type = list.GetType();
        if (type.GetMethod("EnsureCapacity", [typeof(int)]) is { } ensure) ensure.Invoke(list, [room]);
        else if (type.GetProperty("Capacity") is { CanWrite: true } capacity && (int)capacity.GetValue(list)! < room)
            capacity.SetValue(list, room);
    }

    /// <summary>The names above that this Jitter's world does not have.</summary>
    public static IEnumerable<string> Missing()
    {
        foreach (var (name, _) in Lists)
            if (typeof(World).GetField(name, Fields) == null) yield return name;
    }
}

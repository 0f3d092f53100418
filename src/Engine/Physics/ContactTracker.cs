using System.Runtime.CompilerServices;

namespace Skyrail.Engine;

/// <summary>
/// The set of pairs found in the last step, kept sorted by key so events go out in a fixed order.
/// A pair not found again in a step ends with an exit.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> map = new();
    private readonly List<ContactPair> active = new();
    private readonly List<ContactPair> entered = new();
    private readonly List<ContactPair> merged = new();
    private readonly Stack<ContactPair> pool;
    private static readonly Comparison<ContactPair> ByKey = CompareKeys;

    public readonly List<ContactPair> Exits = new();
    public List<ContactPair> Active => active;

    public ContactTracker(Stack<ContactPair> pool) => this.pool = pool;

    /// <summary>The pair for two colliders in this step; <paramref name="fresh"/> is true the first time it is touched in the step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ContactPair Touch(Collider x, Collider y, int stamp, out bool fresh)
    {
        var a = x.InstanceId < y.InstanceId ? x : y;
        var b = a == (object)x ? y : x;
        long key = ContactPair.MakeKey(a, b);
        if (map.TryGetValue(key, out var p))
        {
            fresh = p.Stamp != stamp;
            if (fresh)
            {
                p.Stamp = stamp;
                p.ContactCount = 0;
            }
            return p;
        }
        p = pool.Count > 0 ? pool.Pop() : new ContactPair();
        p.Key = key;
        p.A = a;
        p.B = b;
        p.Stamp = stamp;
        p.IsNew = true;
        p.ContactCount = 0;
        map[key] = p;
        entered.Add(p);
        fresh = true;
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool SeenThisStep(Collider x, Collider y, int stamp)
    {
        long key = x.InstanceId < y.InstanceId ? ContactPair.MakeKey(x, y) : ContactPair.MakeKey(y, x);
        return map.TryGetValue(key, out var p) && p.Stamp == stamp;
    }

    /// <summary>Moves pairs not seen in this step to <see cref="Exits"/> and merges new ones in key order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndStep(int stamp)
    {
        ReleaseExits();
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var p = active[i];
            if (p.Stamp == stamp) active[w++] = p;
            else
            {
                map.Remove(p.Key);
                Exits.Add(p);
            }
        }
        active.RemoveRange(w, active.Count - w);
        if (entered.Count == 0) return;

        // Keys are unique, so any sort gives the same order; n log n keeps a burst of new pairs cheap.
        entered.Sort(ByKey);
        merged.Clear();
        int ai = 0, ei = 0;
        while (ai < active.Count || ei < entered.Count)
        {
            if (ei == entered.Count || (ai < active.Count && active[ai].Key < entered[ei].Key)) merged.Add(active[ai++]);
            else merged.Add(entered[ei++]);
        }
        active.Clear();
        active.AddRange(merged);
        merged.Clear();
        entered.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int CompareKeys(ContactPair a, ContactPair b) => a.Key.CompareTo(b.Key);

    /// <summary>Returns the exited pairs to the pool once their events have gone out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReleaseExits()
    {
        for (int i = 0; i < Exits.Count; i++)
        {
            Exits[i].Clear();
            pool.Push(Exits[i]);
        }
        Exits.Clear();
    }

    public void Clear()
    {
        ReleaseExits();
        foreach (var p in active) { p.Clear(); pool.Push(p); }
        foreach (var p in entered) { p.Clear(); pool.Push(p); }
        active.Clear();
        entered.Clear();
        map.Clear();
    }
}

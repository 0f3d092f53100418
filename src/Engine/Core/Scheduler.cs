/*
 * Keeps a list of timed calls on behaviours and runs those that are due. Invoke turns a method
 * name into a cached delegate and stores an entry with its due time; Run picks the earliest due
 * entry, calls it and looks again until none is left. Cancelling only marks an entry, and Run
 * sweeps marked ones at its end, so Count can include them. Entry is a struct, so a changed copy
 * must be written back to the list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrail.Engine;

/// <summary>Deferred calls by method name, timed in game time (they stretch with the time scale).</summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Behaviour Target;
        public string Method;
        public Action<Behaviour> Call;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();
    private long order;
    // One open delegate per type and method name, so scheduling a call allocates nothing.
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Methods = new();
    private static readonly MethodInfo OpenCallOf = typeof(Scheduler).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    public int Count => entries.Count;

    internal void Invoke(Behaviour target, string method, float delay, float repeat)
    {
        // A failed lookup is cached as null too, so a wrong name is searched for once per type but
        // logged at each call.
        var call = Methods.GetOrAdd((target.GetType(), method), static k => Find(k.Item1, k.Item2) is { } mi ? OpenCallFor(mi) : null);
        if (call == null)
        {
            Log.Error($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        entries.Add(new Entry
        {
            Target = target,
            Method = method,
            Call = call,
            Due = EngineHost.Current.time.time + Math.Max(0f, delay),
            Repeat = repeat,
            Order = order++,
        });
    }

    private static Action<Behaviour> OpenCallFor(MethodInfo mi)
        => (Action<Behaviour>)OpenCallOf.MakeGenericMethod(mi.DeclaringType!).Invoke(null, new object[] { mi })!;

    private static Action<Behaviour> OpenCall<T>(MethodInfo mi) where T : class
    {
        // No target is bound, so the delegate takes the instance as its argument and one delegate
        // serves different instances. T is the class declaring the method, which may be a base of
        // the target's class.
        var open = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), null, mi);
        return b => open((T)(object)b);
    }

    private static MethodInfo? Find(Type t, string name)
    {
        for (var ty = t; ty != null; ty = ty.BaseType)
        {
            // Reflection on a derived type does not return private methods of its bases, hence the
            // walk level by level. The most derived void method without parameters wins.
            var mi = ty.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (mi != null && mi.ReturnType == typeof(void)) return mi;
        }
        return null;
    }

    internal void Cancel(Behaviour target, string? method)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (ReferenceEquals(e.Target, target) && (method == null || e.Method == method))
            {
                e.Cancelled = true;
                entries[i] = e;
            }
        }
    }

    internal bool IsInvoking(Behaviour target, string? method)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (method == null || e.Method == method)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due, in due-time order (ties in scheduling order).</summary>
    internal void Run(double now)
    {
        // The list is scanned afresh after each call, because a call may add or cancel entries.
        while (true)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Cancelled || e.Due > now) continue;
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Order < entries[best].Order)) best = i;
            }
            if (best < 0) break;
            var entry = entries[best];
            if (entry.Target.destroyed)
            {
                entry.Cancelled = true;
                entries[best] = entry;
                continue;
            }
            if (entry.Repeat > 0f)
            {
                // Counted from the old due time, not from now, so late frames cause no drift: due
                // at 1 with a repeat of 0.5, Run(2.2) calls it for 1, 1.5 and 2 and leaves it due
                // at 2.5. The new order number puts it behind others due at the same time.
                entry.Due += entry.Repeat;
                entry.Order = order++;
            }
            else entry.Cancelled = true;
            // Stored before the call, so a method that cancels its own repeat marks the entry in
            // the list; storing afterwards would overwrite that mark.
            entries[best] = entry;
            try { entry.Call(entry.Target); }
            catch (Exception ex) { Log.Exception(ex, entry.Target.GetType().Name + "." + entry.Method); }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    internal void RemoveTarget(Behaviour target) => Cancel(target, null);

    internal void Clear() => entries.Clear();
}

using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Pools of cloned objects keyed by name. Free instances are kept inactive under a holder object;
/// a limited pool never grows and hands out its oldest instance again when all are in use.
/// </summary>
public static class ObjectPool
{
    private sealed class Pool
    {
        public GameObject Template = null!;
        public bool Limited;
        public GameObject? Holder;
        public readonly Stack<GameObject> Free;
        public readonly List<GameObject> InUse;

        // As many in use as were made ahead, before the list has to grow in play.
        public Pool(int initialCount)
        {
            Free = new Stack<GameObject>(initialCount);
            InUse = new List<GameObject>(initialCount);
        }
    }

    // Per host: a fresh host loads again, and hosts side by side never share one.
    private sealed class PoolsCache : Dictionary<string, Pool>
    {
        public PoolsCache() { }
    }

    private static PoolsCache Pools => EngineHost.Current.Local<PoolsCache>();


    public static bool HasPool(string name) => Pools.ContainsKey(name);

    /// <summary>Creates the pool unless one of that name exists.</summary>
    public static void CreatePool(string name, GameObject template, int initialCount, bool limited)
    {
        if (template == null) { Log.Error("ObjectPool: no template for pool " + name); return; }
        if (Pools.TryGetValue(name, out var existing) && existing.Holder != null) return;
        var pool = new Pool(initialCount) { Template = template, Limited = limited };
        Pools[name] = pool;
        for (int i = 0; i < initialCount; i++) pool.Free.Push(Make(pool, name));
    }

    private static GameObject Holder(Pool pool, string name)
    {
        if (pool.Holder == null) pool.Holder = new GameObject("Pool_" + name);
        return pool.Holder;
    }

    private static GameObject Make(Pool pool, string name)
    {
        var holder = Holder(pool, name);
        var go = GameObject.Instantiate(pool.Template, holder.Transform);
        go.SetActive(false);
        return go;
    }

    public static GameObject? GetInstance(string name) => GetInstance(name, Vector3.Zero, Quaternion.Identity, null, false);

    public static GameObject? GetInstance(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
        => GetInstance(name, position, rotation, parent, true);

    private static GameObject? GetInstance(string name, Vector3 position, Quaternion rotation, Transform? parent, bool place)
    {
        if (!Pools.TryGetValue(name, out var pool))
        {
            Log.Error("ObjectPool: no pool named " + name);
            return null;
        }
        pool.InUse.RemoveAll(static g => g == null);
        GameObject? go = null;
        while (pool.Free.Count > 0 && go == null)
        {
            var candidate = pool.Free.Pop();
            if (candidate != null) go = candidate;
        }
        if (go == null)
        {
            if (pool.Limited && pool.InUse.Count > 0)
            {
                go = pool.InUse[0];
                pool.InUse.RemoveAt(0);
                go.SetActive(false);
            }
            else go = Make(pool, name);
        }
        go.Transform.SetParent(parent, false);
        if (place) go.Transform.SetPositionAndRotation(position, rotation);
        pool.InUse.Add(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>Returns an instance to its pool; an object from no pool is destroyed.</summary>
    public static void FreeInstance(string name, GameObject? go)
    {
        if (go == null) return;
        if (!Pools.TryGetValue(name, out var pool))
        {
            EngineObject.Destroy(go);
            return;
        }
        if (!pool.InUse.Remove(go) && pool.Free.Contains(go)) return; // freed twice
        go.SetActive(false);
        go.Transform.SetParent(Holder(pool, name).Transform, false);
        pool.Free.Push(go);
    }

    public static int FreeCount(string name) => Pools.TryGetValue(name, out var p) ? p.Free.Count : 0;
    public static int InUseCount(string name) => Pools.TryGetValue(name, out var p) ? p.InUse.Count : 0;
}

namespace Skyrail.Engine;

/// <summary>
/// Scenes by build index. A scene is built by code registered for its index; loading destroys the objects
/// of the active scene except those marked to survive scene loads.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string Name, Action<Scene> Build)> Registered = new();
    private static Scene active = new("Untitled", -1);
    private static readonly Scene Persistent = new("DontDestroyOnLoad", -1);
    private static Scene? building;
    private static readonly List<AsyncOperation> Pending = new();
    private static int? pendingSync;

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public static int AsyncLoadFrames { get; set; } = 6;

    public static Scene ActiveScene => active;
    public static Scene PersistentScene => Persistent;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? SceneLoaded;

    internal static Scene SceneForNewObjects => building ?? active;

    public static void Register(int buildIndex, string name, Action<Scene> build) => Registered[buildIndex] = (name, build);

    public static bool IsRegistered(int buildIndex) => Registered.ContainsKey(buildIndex);

    /// <summary>Loads the scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        Check(buildIndex);
        pendingSync = buildIndex;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        Check(buildIndex);
        var op = new AsyncOperation(buildIndex);
        Pending.Add(op);
        return op;
    }

    private static void Check(int buildIndex)
    {
        if (!Registered.ContainsKey(buildIndex))
            throw new ArgumentException($"Scene with build index {buildIndex} is not in the build.");
    }

    /// <summary>Runs once per frame after destruction: advances async loads and performs due loads.</summary>
    internal static void EndOfFrame()
    {
        if (pendingSync is int idx)
        {
            pendingSync = null;
            Activate(idx);
        }
        for (int i = 0; i < Pending.Count; i++)
        {
            var op = Pending[i];
            op.FramesLoading++;
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesLoading / Math.Max(1, AsyncLoadFrames));
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                Pending.RemoveAt(i);
                i--;
                Activate(op.BuildIndex);
                op.Complete();
            }
        }
    }

    /// <summary>Builds a scene at once (host start-up and tests).</summary>
    public static Scene LoadSceneNow(int buildIndex)
    {
        Check(buildIndex);
        return Activate(buildIndex);
    }

    private static Scene Activate(int buildIndex)
    {
        var (name, build) = Registered[buildIndex];
        var old = active;
        var roots = old.roots.ToArray();
        foreach (var go in roots) EngineHost.Current.DestroyNow(go);
        old.IsLoaded = false;
        var scene = new Scene(name, buildIndex);
        active = scene;
        building = scene;
        try { build(scene); }
        catch (Exception e) { Log.Exception(e, "Building scene " + name); }
        finally { building = null; }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent || root.Scene == null) return;
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    internal static IEnumerable<Scene> Loaded()
    {
        yield return active;
        yield return Persistent;
    }

    internal static GameObject? FindObject(string name)
    {
        foreach (var s in Loaded())
            foreach (var root in s.roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy || go.destroyed) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindIn(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        foreach (var s in Loaded())
            foreach (var root in s.roots)
            {
                var found = FindTagIn(root, tag);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindTagIn(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy || go.destroyed) return null;
        if (go.Tag == tag) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindTagIn(c.GameObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    internal static T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var s in Loaded())
            foreach (var root in s.roots)
            {
                if (root.destroyed) continue;
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    internal static T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var all = new List<T>();
        var tmp = new List<T>();
        foreach (var s in Loaded())
            foreach (var root in s.roots)
            {
                if (root.destroyed) continue;
                root.GetComponentsInChildren(includeInactive, tmp);
                all.AddRange(tmp);
            }
        return all.ToArray();
    }

    internal static void Reset()
    {
        Registered.Clear();
        active = new Scene("Untitled", -1);
        Persistent.roots.Clear();
        building = null;
        Pending.Clear();
        pendingSync = null;
        SceneLoaded = null;
        AsyncLoadFrames = 6;
    }

    internal static void DestroyAll()
    {
        foreach (var go in active.roots.ToArray()) EngineHost.Current.DestroyNow(go);
        foreach (var go in Persistent.roots.ToArray()) EngineHost.Current.DestroyNow(go);
    }
}

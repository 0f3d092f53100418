/*
 * Holds scene builders by index and switches the current host from one scene to the next.
 * LoadScene and LoadSceneAsync only note a request; EndOfFrame carries it out, while LoadSceneNow
 * skips the queue. They meet in Activate, which destroys the old roots, makes the new scene
 * active, runs its builder and then raises SceneLoaded. Objects moved to the persistent scene stay
 * out of that teardown. The find methods search the roots of the active scene first, then those of
 * the persistent one.
 */
namespace Skyrail.Engine;

/// <summary>
/// Scenes by build index. A scene is built by code registered for its index; loading destroys the objects
/// of the active scene except those marked to survive scene loads.
/// </summary>
public static class SceneManager
{
    // Scenes, their builders and pending loads belong to the host: a fresh host starts with an empty scene.
    private sealed class State
    {
        internal readonly Dictionary<int, (string Name, Action<Scene> Build)> Registered = new();
        internal Scene active = new("Untitled", -1);
        internal readonly Scene Persistent = new("DontDestroyOnLoad", -1);
        internal Scene? building;
        internal readonly List<AsyncOperation> Pending = new();
        /// <summary>
        /// One slot, not a queue: of several LoadScene calls before the end of the frame, the last
        /// wins.
        /// </summary>
        internal int? pendingSync;
        internal int asyncLoadFrames = 6;
        internal Action<Scene>? sceneLoaded;
    }

    private static State S => EngineHost.Current.Local<State>();

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public static int AsyncLoadFrames { get => S.asyncLoadFrames; set => S.asyncLoadFrames = value; }

    public static Scene ActiveScene => S.active;
    public static Scene PersistentScene => S.Persistent;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    internal static Scene SceneForNewObjects => S.building ?? S.active;

    /// <summary>
    /// Registering an index again replaces its builder. The builder is looked up on activation, so
    /// a load already requested gets the new one.
    /// </summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) => S.Registered[buildIndex] = (name, build);

    public static bool IsRegistered(int buildIndex) => S.Registered.ContainsKey(buildIndex);

    /// <summary>Loads the scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        // Fails in the caller that asked for the scene, not later at the end of the frame.
        Check(buildIndex);
        S.pendingSync = buildIndex;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        Check(buildIndex);
        var op = new AsyncOperation(buildIndex);
        S.Pending.Add(op);
        return op;
    }

    private static void Check(int buildIndex)
    {
        if (!S.Registered.ContainsKey(buildIndex))
            throw new ArgumentException($"Scene with build index {buildIndex} is not in the build.");
    }

    /// <summary>Runs once per frame after destruction: advances async loads and performs due loads.</summary>
    internal static void EndOfFrame()
    {
        if (S.pendingSync is int idx)
        {
            // Cleared before activation, so a LoadScene call made by the builder stays pending for
            // the next EndOfFrame instead of being wiped.
            S.pendingSync = null;
            Activate(idx);
        }
        for (int i = 0; i < S.Pending.Count; i++)
        {
            var op = S.Pending[i];
            op.FramesLoading++;
            // With the default of 6 frames, the third pass gives about 0.45. A setting of 0 or
            // less counts as 1, so the first pass reaches 0.9. The cap holds progress there while
            // AllowSceneActivation is false.
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesLoading / Math.Max(1, S.asyncLoadFrames));
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                // Taken out before activation, which may itself queue loads; stepping i back keeps
                // the entry that slid into this slot from being skipped. Complete comes last, when
                // the new scene is already active.
                S.Pending.RemoveAt(i);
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
        var (name, build) = S.Registered[buildIndex];
        var old = S.active;
        // Works on a copy, so the loop holds up if destroying a root changes the scene's root
        // list.
        var roots = old.roots.ToArray();
        foreach (var go in roots) EngineHost.Current.DestroyNow(go);
        old.IsLoaded = false;
        var scene = new Scene(name, buildIndex);
        S.active = scene;
        S.building = scene;
        // A builder that throws does not undo the switch: the scene stays active with whatever was
        // built, and SceneLoaded is still raised.
        try { build(scene); }
        catch (Exception e) { Log.Exception(e, "Building scene " + name); }
        finally { S.building = null; }
        S.sceneLoaded?.Invoke(scene);
        return scene;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.Scene == S.Persistent || root.Scene == null) return;
        // Must come before the scene is reassigned, since root.Scene is how the old scene is
        // reached.
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(S.Persistent);
        S.Persistent.AddRoot(root);
    }

    internal static IEnumerable<Scene> Loaded()
    {
        yield return S.active;
        yield return S.Persistent;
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
        // An inactive object hides its whole subtree from the search. The walk is depth first, so
        // a match deep under the first root is returned before a match that is itself the second
        // root.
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
                // Nothing empties tmp here, so the loop relies on this call replacing its
                // contents; leftovers would be added twice.
                root.GetComponentsInChildren(includeInactive, tmp);
                all.AddRange(tmp);
            }
        return all.ToArray();
    }

    internal static void DestroyAll()
    {
        foreach (var go in S.active.roots.ToArray()) EngineHost.Current.DestroyNow(go);
        foreach (var go in S.Persistent.roots.ToArray()) EngineHost.Current.DestroyNow(go);
    }
}

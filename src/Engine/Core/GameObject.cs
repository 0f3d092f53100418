/*
 * Keeps a node's components and drives their lifecycle from one computed state. Construction in a
 * scene, SetActive and reparenting all lead to RefreshHierarchy, which works down the tree and
 * lets RefreshComponent compare what each component should be with what it is. Only a difference
 * triggers OnEnable or OnDisable, and behaviours are then handed to or taken from the current
 * EngineHost, which runs Start and the per-frame calls. The component queries read the same list
 * and skip destroyed entries.
 */
namespace Skyrail.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a transform and components.
/// Objects outside any scene (templates kept as prototypes) never run a lifecycle.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string name;
    private string tag = "Untagged";
    private int layer;
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of the last RefreshHierarchy, not computed on read. It stays false on a new
    /// prototype, since the constructor refreshes only objects in a scene.
    /// </summary>
    private bool activeInHierarchy;
    internal readonly List<Component> components = new(4);
    /// <summary>
    /// Null marks a prototype. IsLive tests this as well as activeInHierarchy, because parenting a
    /// prototype refreshes it and can turn its active flag true.
    /// </summary>
    internal Scene? scene;
    /// <summary>
    /// Makes IsLive false, so the next refresh disables the components and wakes none.
    /// </summary>
    internal bool dying;

    public Transform Transform { get; }

    public GameObject(string name = "GameObject") : this(name, SceneManager.SceneForNewObjects) { }

    /// <summary>
    /// On a live object each component finishes Awake and OnEnable before the next is added, so the
    /// first type listed cannot find the later ones from those calls.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    private GameObject(string name, Scene? scene)
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        // The scene must be set before the refresh, because IsLive reads it.
        if (scene != null)
        {
            this.scene = scene;
            scene.AddRoot(this);
            RefreshHierarchy();
        }
    }

    /// <summary>An object that belongs to no scene: a template kept to be cloned.</summary>
    public static GameObject CreatePrototype(string name) => new(name, (Scene?)null);

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => tag == t;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            layer = value;
            // Runs after the new layer is stored, and is skipped when there is no existing physics
            // world.
            PhysicsWorld.Existing?.LayerChanged(this);
        }
    }

    public Scene? Scene => scene;
    public bool IsPrototype => scene == null;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True when the object takes part in the frame: in a scene, active, not being destroyed.</summary>
    internal bool IsLive => activeInHierarchy && scene != null && !dying;

    /// <summary>
    /// Under an inactive parent this only records the wish: the refresh still computes false, and
    /// components stay disabled until the parent is activated.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchy();
    }

    internal void OnParentChanged()
    {
        // Refreshing first means that an object moved under an inactive parent gets OnDisable
        // before OnTransformParentChanged.
        RefreshHierarchy();
        NotifyParentChanged();
    }

    /// <summary>Every component of the subtree hears that its placement in the hierarchy changed.</summary>
    private void NotifyParentChanged()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform) continue;
            try { c.OnTransformParentChanged(); }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnTransformParentChanged"); }
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.NotifyParentChanged();
    }

    /// <summary>
    /// Sets the field only: no root list is changed and no lifecycle runs. Components react to the
    /// new scene at the next refresh.
    /// </summary>
    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(s);
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the lifecycle calls it implies.</summary>
    internal void RefreshHierarchy()
    {
        // Relies on the parent's cached flag, so refreshes must go from the top down. A destroyed
        // parent compares equal to null and counts as none.
        var parent = Transform.Parent;
        bool now = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        activeInHierarchy = now;
        // Snapshot: callbacks may add or remove components.
        int n = components.Count;
        // If there are three components and one's Awake adds a fourth, the loop still ends at
        // three; AttachComponent has already refreshed the new one. The second bound keeps the
        // index valid after removals.
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform) continue;
            RefreshComponent(c);
        }
        // Children come last, so a parent's components wake, enable and disable before those below
        // them.
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchy();
    }

    /// <summary>
    /// Can be called repeatedly: without a change of state it does nothing.
    /// </summary>
    internal void RefreshComponent(Component c)
    {
        if (c.destroyed || c is Transform) return;
        bool live = IsLive;
        if (live && !c.awoken)
        {
            // Set before the call, so a refresh started inside Awake does not run it again and an
            // Awake that throws is not retried.
            c.awoken = true;
            try { c.Awake(); }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + ".Awake"); }
            // Awake may have deactivated the object. Then live is now false, and OnEnable is not
            // called.
            live = IsLive;
        }
        bool shouldEnable = live && c.Enabled && !c.destroyPending && !c.destroyed;
        if (shouldEnable == c.enabledInHierarchy) return;
        // Stored before the callbacks so that a nested refresh sees the new state instead of
        // repeating the call.
        c.enabledInHierarchy = shouldEnable;
        if (shouldEnable)
        {
            try { c.OnEnable(); }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnEnable"); }
            // OnEnable may have switched the behaviour off again, so the flag is checked once more
            // before the host queues its Start or puts it back in the frame lists.
            if (c is Behaviour b && b.enabledInHierarchy) EngineHost.Current.BehaviourEnabled(b);
        }
        else
        {
            // Leaves the host's lists first, so an OnDisable that throws cannot keep it there.
            if (c is Behaviour b) EngineHost.Current.BehaviourDisabled(b);
            try { c.OnDisable(); }
            catch (Exception e) { Log.Exception(e, c.GetType().Name + ".OnDisable"); }
        }
    }

    /// <summary>
    /// On a live object Awake and OnEnable have run by the time this returns; values the caller
    /// sets afterwards reach Start but not those two.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException("Not an addable component type: " + type.Name);
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// The component is attached and listed before its lifecycle runs, so Awake can already find it
    /// through GetComponent. With runLifecycle false it waits for the next refresh.
    /// </summary>
    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        if (destroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        c.Attach(this);
        components.Add(c);
        if (runLifecycle) RefreshComponent(c);
    }

    /// <summary>
    /// Only unlinks the component: no OnDisable is called and no flag is set here.
    /// </summary>
    internal void RemoveComponentNow(Component c)
    {
        components.Remove(c);
    }

    /// <summary>
    /// T may be an interface. The earliest added match wins, and a component merely waiting for
    /// destruction is still returned.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        // On a type parameter this compares references, without EngineObject's operator; that
        // suffices because GetComponent has already skipped destroyed components.
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Prototypes are exempt, as their active flag may never have been computed. Below the
        // start, activeSelf is enough because the parent has already passed.
        if (!includeInactive && !activeInHierarchy && scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!includeInactive && !go.activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    /// <summary>
    /// Appends without clearing, since each level adds to the same list. Only activeSelf is tested,
    /// so starting from an active object under an inactive parent still collects, where
    /// GetComponentInChildren returns null for a scene object.
    /// </summary>
    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !go.activeSelf) return;
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is T t && !go.components[i].destroyed) results.Add(t);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectInChildren(children[i].GameObject, includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            // Skips the inactive object but keeps climbing, so an inactive child still finds a
            // component on its active parent.
            if (!includeInactive && !go.activeInHierarchy && go.scene != null) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First active object with this name in the loaded scenes (depth first, roots in order).</summary>
    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindComponent<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindComponents<T>(includeInactive);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindWithTag(tag);

    /// <summary>Clones an object tree (live or a prototype) into the scene, with the usual lifecycle.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Component.Instantiate(original, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Component.Instantiate(original, position, rotation, parent);

    /// <summary>
    /// Clones an object tree into the scene switched off: nothing of its lifecycle runs (not even Awake) until
    /// <see cref="SetActive"/> turns it on, so the copying cost can be paid ahead of the moment it is needed.
    /// </summary>
    public static GameObject InstantiateInactive(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => EngineHost.Current.Clone(original, parent, position, rotation, active: false);
}

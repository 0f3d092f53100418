namespace Skyrail.Engine;

/// <summary>
/// Something attached to a scene object. Engine components (colliders, bodies, renderers) hook the same
/// lifecycle as behaviours: Awake once the object is first active, OnEnable/OnDisable as it becomes
/// active-and-enabled or stops being so, OnDestroy when removed.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal bool awoken;
    internal bool enabledInHierarchy;

    // The throw lives in its own method so this stays small enough to inline into per-step loops.
    public GameObject GameObject => gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set { if (gameObject != null) gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Components that can be switched off (behaviours, colliders, renderers) honour this; Transform ignores it.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabledInHierarchy;

    internal void Attach(GameObject owner) => gameObject = owner;

    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called after the object's parent changed (engine components re-resolve owners).</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>Copies this component's settings onto a fresh component of the same type on a clone.</summary>
    protected internal virtual void CopyTo(Component target, CloneMap map) => CloneMap.CopyFields(this, target, map);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => EngineHost.Current.Clone(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => EngineHost.Current.Clone(original, parent, position, rotation);
}

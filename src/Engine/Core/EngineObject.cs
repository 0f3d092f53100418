namespace Skyrail.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null,
/// so `if (instance == null)` also catches objects destroyed at the end of an earlier frame.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;
    private readonly int id = Interlocked.Increment(ref nextId);

    internal bool destroyed;
    internal bool destroyPending;

    public int InstanceId => id;

    /// <summary>True once the object is really gone (after the end of the frame in which it was destroyed).</summary>
    public bool IsDestroyed => destroyed;

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.destroyed;
        bool bGone = b is null || b.destroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => id;
    public override string ToString() => Name;

    /// <summary>Destroys a scene object or removes a component at the end of the frame (or after a delay in game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        EngineHost.Current.Destroy(obj, delay);
    }

    /// <summary>Destroys at once, skipping the end-of-frame deferral. For tools and teardown.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        EngineHost.Current.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        SceneManager.MoveToPersistent(go.Transform.Root.GameObject);
    }
}

/*
 * Holds a scene's root list, which engine code edits in place through AddRoot and RemoveRoot,
 * while public callers get array copies.
 */
namespace Skyrail.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public int RootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    /// <summary>
    /// Adding a listed root again keeps its place: A, B, A leaves A at 0.
    /// </summary>
    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>
    /// Gives -1 for an object not listed; removing a root shifts later indices down.
    /// </summary>
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    public override string ToString() => $"{Name} ({BuildIndex})";
}

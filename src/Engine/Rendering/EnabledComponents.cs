using System.Runtime.InteropServices;

namespace Skyrail.Engine;

/// <summary>Enabled components of one kind, kept in OnEnable/OnDisable; removal swaps with the last so it is O(1).</summary>
internal sealed class EnabledComponents<T> where T : Component, IRegistered
{
    private readonly List<T> items = new();
    private readonly bool ordered;

    /// <param name="ordered">Keep enabling order on removal (for small lists where "the first one" matters).</param>
    public EnabledComponents(bool ordered = false) => this.ordered = ordered;

    public ReadOnlySpan<T> Items => CollectionsMarshal.AsSpan(items);
    public int Count => items.Count;

    public void Add(T item)
    {
        int at = item.RegistryIndex;
        // A clone may carry its original's index: trust it only when it really points at this item.
        if (at >= 0 && at < items.Count && ReferenceEquals(items[at], item)) return;
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return;
        if (ordered)
        {
            items.RemoveAt(i);
            for (int k = i; k < items.Count; k++) items[k].RegistryIndex = k;
            item.RegistryIndex = -1;
            return;
        }
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            items[i].RegistryIndex = i;
        }
        items.RemoveAt(last);
        item.RegistryIndex = -1;
    }

    public void Clear()
    {
        foreach (var it in items) it.RegistryIndex = -1;
        items.Clear();
    }
}

/// <summary>A component that sits in one of the render scene's registries.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

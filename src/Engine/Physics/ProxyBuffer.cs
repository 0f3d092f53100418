using Jitter2.Collision;

namespace Skyrail.Engine;

/// <summary>A growable list of tree proxies reused by every query, so searches allocate nothing once warm.</summary>
internal sealed class ProxyBuffer
{
    public IDynamicTreeProxy[] Items = new IDynamicTreeProxy[64];
    public int Count;

    public void Add(IDynamicTreeProxy p)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = p;
    }

    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}

namespace Skyrail.Engine;

/// <summary>
/// The storage of <see cref="ListenerList{T}"/> and <see cref="ListenerList{T1, T2}"/>: adding and removing reuse
/// the list, and a listener removed during a send leaves a hole that is swept once the outermost send ends.
/// </summary>
public abstract class ListenerListBase<TDelegate> where TDelegate : Delegate
{
    // Room up front, so pieces joining during play do not grow the storage.
    private protected readonly List<TDelegate?> listeners = new(32);
    private int sending;
    private bool holes;

    private protected ListenerListBase() { }

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < listeners.Count; i++) if (listeners[i] is not null) n++;
            return n;
        }
    }

    public void Add(TDelegate listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last addition of the listener, as a delegate's removal does; false when it is not there.</summary>
    public bool Remove(TDelegate listener)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (!Equals(listeners[i], listener)) continue;
            if (sending > 0)
            {
                listeners[i] = null;
                holes = true;
            }
            else listeners.RemoveAt(i);
            return true;
        }
        return false;
    }

    public void Clear()
    {
        if (sending > 0)
        {
            for (int i = 0; i < listeners.Count; i++) listeners[i] = null;
            holes = true;
        }
        else listeners.Clear();
    }

    /// <summary>Starts a send; returns how many listeners it reaches (those added during it wait for the next).</summary>
    private protected int BeginSend()
    {
        sending++;
        return listeners.Count;
    }

    private protected void EndSend()
    {
        if (--sending == 0 && holes)
        {
            holes = false;
            listeners.RemoveAll(static l => l is null);
        }
    }
}

namespace Skyrail.Engine;

/// <summary>A <see cref="ListenerList{T}"/> for events with two values.</summary>
public sealed class ListenerList<T1, T2>
{
    private readonly List<Action<T1, T2>?> listeners = new();
    private int sending;
    private bool holes;

    public ListenerList() => Send = SendToAll;

    /// <summary>Calls every listener; cached, so subscribing it to an event allocates once.</summary>
    public Action<T1, T2> Send { get; }

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < listeners.Count; i++) if (listeners[i] is not null) n++;
            return n;
        }
    }

    public void Add(Action<T1, T2> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last addition of the listener, as a delegate's removal does; false when it is not there.</summary>
    public bool Remove(Action<T1, T2> listener)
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

    private void SendToAll(T1 first, T2 second)
    {
        sending++;
        try
        {
            int n = listeners.Count;
            for (int i = 0; i < n; i++) listeners[i]?.Invoke(first, second);
        }
        finally
        {
            if (--sending == 0 && holes)
            {
                holes = false;
                listeners.RemoveAll(static l => l is null);
            }
        }
    }
}

namespace Skyrail.Engine;

/// <summary>
/// Many listeners behind one delegate, for events that objects streamed in and out join and leave during play:
/// adding and removing reuse the list's storage, where a multicast delegate builds a new invocation list each
/// time. <see cref="Send"/> calls the listeners in the order they were added; one added during a send is first
/// called by the next send, one removed during a send is not called after its removal.
/// </summary>
public sealed class ListenerList<T>
{
    private readonly List<Action<T>?> listeners = new();
    private int sending;
    private bool holes;

    public ListenerList() => Send = SendToAll;

    /// <summary>Calls every listener; cached, so subscribing it to an event allocates once.</summary>
    public Action<T> Send { get; }

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < listeners.Count; i++) if (listeners[i] is not null) n++;
            return n;
        }
    }

    public void Add(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last addition of the listener, as a delegate's removal does; false when it is not there.</summary>
    public bool Remove(Action<T> listener)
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

    private void SendToAll(T value)
    {
        sending++;
        try
        {
            int n = listeners.Count;
            for (int i = 0; i < n; i++) listeners[i]?.Invoke(value);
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

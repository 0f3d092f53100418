namespace Skyrail.Engine;

/// <summary>
/// Many listeners behind one delegate, for events that objects streamed in and out join and leave during play:
/// adding and removing reuse the list's storage, where a multicast delegate builds a new invocation list each
/// time. <see cref="Send"/> calls the listeners in the order they were added; one added during a send is first
/// called by the next send, one removed during a send is not called after its removal.
/// </summary>
public sealed class ListenerList<T> : ListenerListBase<Action<T>>
{
    public ListenerList() => Send = SendToAll;

    /// <summary>Calls every listener; cached, so subscribing it to an event allocates once.</summary>
    public Action<T> Send { get; }

    private void SendToAll(T value)
    {
        int n = BeginSend();
        try
        {
            for (int i = 0; i < n; i++) listeners[i]?.Invoke(value);
        }
        finally { EndSend(); }
    }
}

namespace Skyrail.Engine;

/// <summary>A <see cref="ListenerList{T}"/> for events with two values.</summary>
public sealed class ListenerList<T1, T2> : ListenerListBase<Action<T1, T2>>
{
    public ListenerList() => Send = SendToAll;

    /// <summary>Calls every listener; cached, so subscribing it to an event allocates once.</summary>
    public Action<T1, T2> Send { get; }

    private void SendToAll(T1 first, T2 second)
    {
        int n = BeginSend();
        try
        {
            for (int i = 0; i < n; i++) listeners[i]?.Invoke(first, second);
        }
        finally { EndSend(); }
    }
}

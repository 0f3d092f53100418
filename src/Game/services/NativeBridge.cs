using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// The platform bridge to native code: native classes by name (the desktop host and tests register
/// theirs), and messages from native code to a scene object by object and method name. Messages may be
/// sent from any thread; they are delivered on the main thread once per frame, after LateUpdate, once a
/// receiver has hooked delivery in (<see cref="EnsurePump"/>).
/// </summary>
public static class NativeBridge
{
    // Classes, queued messages and the pump belong to the host; a sender on another thread reaches the
    // host of the code that started it.
    private sealed class State
    {
        internal readonly Dictionary<string, Dictionary<string, object>> Classes = new(StringComparer.Ordinal);
        internal readonly Queue<(string Target, string Method, string? Text)> Inbox = new();
        internal MessagePump? pump;
    }

    private static State S => EngineHost.Current.Local<State>();
    private static Dictionary<string, Dictionary<string, object>> Classes => S.Classes;
    private static Queue<(string Target, string Method, string? Text)> Inbox => S.Inbox;

    /// <summary>Puts a value (an <see cref="INativeObject"/> or an int) into a native class's static field, creating the class on first use.</summary>
    public static void RegisterStatic(string className, string field, object instance)
    {
        if (!Classes.TryGetValue(className, out var fields)) Classes[className] = fields = new(StringComparer.Ordinal);
        fields[field] = instance;
    }

    public static void Unregister(string className) => Classes.Remove(className);

    /// <summary>The handle of a native class, or null when the platform has no such class.</summary>
    public static NativeClass? FindClass(string className)
        => Classes.TryGetValue(className, out var fields) ? new NativeClass(className, fields) : null;

    /// <summary>Queues a message for the object named <paramref name="target"/>; delivered at the end of the current frame.</summary>
    public static void SendMessage(string target, string method, string? text = null)
    {
        lock (Inbox) Inbox.Enqueue((target, method, text));
    }

    /// <summary>Messages waiting for delivery.</summary>
    public static int PendingMessages
    {
        get { lock (Inbox) return Inbox.Count; }
    }

    /// <summary>Delivers every queued message now (the pump does this once per frame).</summary>
    public static void DeliverMessages()
    {
        while (true)
        {
            (string Target, string Method, string? Text) m;
            lock (Inbox)
            {
                if (Inbox.Count == 0) return;
                m = Inbox.Dequeue();
            }
            var go = GameObject.Find(m.Target);
            var receiver = go != null ? go.GetComponent<INativeMessageReceiver>() : null;
            if (receiver == null)
            {
                Log.Warning("Native message " + m.Method + " for '" + m.Target + "': no receiver");
                continue;
            }
            try { receiver.OnNativeMessage(m.Method, m.Text); }
            catch (Exception e) { Log.Exception(e, "Native message " + m.Method); }
        }
    }

    /// <summary>Hooks delivery into the current engine host's frame; receivers call it when they wake.</summary>
    public static void EnsurePump()
    {
        var host = EngineHost.Current;
        var state = host.Local<State>();
        if (state.pump != null) return;
        state.pump = new MessagePump();
        host.AddSystem(state.pump);
    }

    private sealed class MessagePump : IEngineSystem
    {
        void IEngineSystem.LateFrame(float alpha) => DeliverMessages();
    }
}

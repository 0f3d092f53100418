using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// Reports event points to the developer's endpoint as HTTP GETs, fire and forget. Requests go out one at a
/// time in the order the game sent them, from a bounded queue, and are polled on the engine thread each
/// frame; a failure (or a point that finds the queue full, or too long for an address) logs "error" and is dropped. Without an endpoint
/// nothing is sent.
/// </summary>
public sealed class SendPointMsg : MonoSingleton<SendPointMsg>, IEventPointSender
{
    /// <summary>Points waiting behind the one in flight; more than this (an endpoint that hangs) are dropped.</summary>
    public const int MaxQueued = 64;

    [NoClone] public EventPointEndpoint? endpoint;
    [NoClone] private readonly Queue<Uri> queue = new();
    [NoClone] private WebRequest? inFlight;

    /// <summary>Makes the sender (with this endpoint, or none) the one the game's event points go to.</summary>
    public static SendPointMsg Install(EventPointEndpoint? endpoint)
    {
        var s = Instance;
        s.endpoint = endpoint;
        EventPoints.Sender = s;
        return s;
    }

    /// <summary>Points queued or in flight.</summary>
    public int Pending => queue.Count + (inFlight != null ? 1 : 0);

    /// <summary>A full event point with the app's identity.</summary>
    public void SendMsg(string evt, string s1)
    {
        if (endpoint == null) return;
        var app = AppManager.Instance;
        string appName = app._appName, ver = app._version, channel = app.getChannel(), uid = app.userId, bench = app._benchmarkLevel;
        Enqueue(endpoint.Address([("app", appName), ("ver", ver), ("channel", channel), ("uid", uid), ("evt", evt), ("par1", s1), ("par2", bench)]));
        Log.Info("发送消息：" + appName + " " + ver + " " + channel + " " + uid + " " + evt + " " + s1 + " " + bench);
    }

    /// <summary>The short form with an explicit user id.</summary>
    public void SendMsg(string uid, string evt, string s1)
    {
        if (endpoint != null) Enqueue(endpoint.Address([("uid", uid), ("evt", evt), ("par1", s1)]));
    }

    public void SendMsg(string uid, string evt, string s1, string s2)
    {
        if (endpoint != null) Enqueue(endpoint.Address([("uid", uid), ("evt", evt), ("par1", s1), ("par2", s2)]));
    }

    private void Enqueue(Uri? address)
    {
        if (address == null || queue.Count >= MaxQueued)
        {
            Log.Error("error");
            return;
        }
        queue.Enqueue(address);
        Poll();
    }

    protected override void Update() => Poll();

    /// <summary>Reports the request in flight if it has finished and starts the next one.</summary>
    public void Poll()
    {
        while (true)
        {
            if (inFlight != null)
            {
                if (!inFlight.IsDone) return;
                if (inFlight.Error != null) Log.Error("error");
                inFlight = null;
            }
            if (queue.Count == 0) return;
            inFlight = WebRequest.Get(queue.Dequeue());
        }
    }

    /// <summary>At the end of a session: waits up to <paramref name="limit"/> of real time for the queued points to go out.</summary>
    public void Drain(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Poll();
        while (Pending > 0 && watch.Elapsed < limit)
        {
            Thread.Sleep(5);
            Poll();
        }
    }
}

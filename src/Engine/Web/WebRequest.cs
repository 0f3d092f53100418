namespace Skyrail.Engine;

/// <summary>
/// An asynchronous HTTP GET whose answer is not read: it runs off the engine thread, and the engine thread
/// polls <see cref="IsDone"/> and <see cref="Error"/> (a routine waits for it). Each host has a cap on
/// requests in flight; a request over the cap fails at once. Redirects are not followed, so an HTTPS address
/// cannot be turned into a plain one.
/// </summary>
public sealed class WebRequest
{
    public const int MaxInFlight = 8;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = Timeout,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    { Timeout = Timeout };

    private volatile bool done;
    private volatile string? error;

    private WebRequest() { }

    public bool IsDone => done;

    /// <summary>Why the request failed (no answer, an HTTP error status, over the cap); null when it succeeded or is running.</summary>
    public string? Error => error;

    /// <summary>Requests of the current host that have not finished.</summary>
    public static int InFlight => EngineHost.Current.Local<WebRequestCount>().Value;

    /// <summary>Starts a GET; returns at once.</summary>
    public static WebRequest Get(Uri address)
    {
        var r = new WebRequest();
        var count = EngineHost.Current.Local<WebRequestCount>();
        if (Interlocked.Increment(ref count.Value) > MaxInFlight)
        {
            Interlocked.Decrement(ref count.Value);
            r.Finish("too many requests in flight");
            return r;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                using var answer = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                r.Finish(answer.IsSuccessStatusCode ? null : "HTTP " + (int)answer.StatusCode);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
            {
                r.Finish(e is HttpRequestException ? e.Message : "timed out");
            }
            finally
            {
                Interlocked.Decrement(ref count.Value);
            }
        });
        return r;
    }

    private void Finish(string? why)
    {
        error = why;
        done = true;
    }
}

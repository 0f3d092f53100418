namespace Skyrail.Engine;

/// <summary>The current host's requests in flight (changed from other threads, so only through Interlocked).</summary>
internal sealed class WebRequestCount
{
    public int Value;
}

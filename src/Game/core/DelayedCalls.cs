using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// A call scheduled by name looks its method up the first time for the component's type, which costs a few
/// kilobytes. Components that schedule calls in the middle of play have them looked up when they are made.
/// </summary>
public static class DelayedCalls
{
    /// <summary>Looks the methods up by scheduling and cancelling each at once; nothing of the owner runs.
    /// Only for a fresh owner: it also cancels pending calls of those names.</summary>
    public static void Prepare(Behaviour owner, string first, string? second = null)
    {
        Warm(owner, first);
        if (second != null) Warm(owner, second);
    }

    private static void Warm(Behaviour owner, string method)
    {
        owner.Invoke(method, 0f);
        owner.CancelInvoke(method);
    }
}

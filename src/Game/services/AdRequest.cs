namespace Skyrail.Game.Services;

/// <summary>One ad asked for through the facade, for tools that trace a run.</summary>
public sealed class AdRequest
{
    public AdRequest(AdKind kind, string? placement)
    {
        Kind = kind;
        Placement = placement;
    }

    public AdKind Kind { get; }
    public string? Placement { get; }

    /// <summary>"complete", "fail", "dropped" (another video was pending) or "pending"; interstitials "shown".</summary>
    public string Answer { get; internal set; } = "pending";
}

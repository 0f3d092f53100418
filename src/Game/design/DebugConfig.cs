namespace Skyrail.Game;

/// <summary>Remote debug switches; none are defined yet.</summary>
public class DebugConfig
{
}

namespace Skyrail.Game.Design;

/// <summary>Remote debug switches; none are defined yet.</summary>
public class DebugConfig
{
}

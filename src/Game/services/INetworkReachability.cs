namespace Skyrail.Game.Services;

/// <summary>Whether the device can reach a network at all (the operating system's view).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>The host's network state; a host that installs none counts as online.</summary>
public static class NetworkReachability
{
    public static INetworkReachability? Source
    {
        get => PerHost<NetworkReachability.Slot, INetworkReachability>.Value;
        set => PerHost<NetworkReachability.Slot, INetworkReachability>.Value = value;
    }

    public static bool IsReachable => Source?.IsReachable ?? true;

    private sealed class Slot { }
}

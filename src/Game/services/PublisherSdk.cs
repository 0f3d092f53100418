using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>The SDK the game talks to. The desktop host installs its own; tests install a scripted one.</summary>
public static class PublisherSdk
{
    /// <summary>The remote configuration the publisher delivers by default, shipped with the content (stand-ins deliver it).</summary>
    public const string DefaultRemoteConfig = "Publisher/RemoteConfig";

    private static IPublisherSdk current
    {
        get => PerHost<Slot, IPublisherSdk>.Value ??= new OfflinePublisherSdk();
        set => PerHost<Slot, IPublisherSdk>.Value = value;
    }


    public static IPublisherSdk Current
    {
        get => current;
        set => current = value ?? new OfflinePublisherSdk();
    }

    // The SDK in use belongs to the host.
    private sealed class Slot { }
}

namespace Skyrail.Game.Services;

/// <summary>An SDK with no remote side: initialised from the start, every item a default instance.</summary>
public sealed class OfflinePublisherSdk : IPublisherSdk
{
    public bool IsInitialized => true;

    public event Action? InitializationFinished { add { } remove { } }

    public T GetRemoteConfig<T>() where T : class, new() => new();

    public RemoteItem? GetRemoteItem(Type configType) => null;

    public string PlayerCohort => "";

    public int DeviceQualityRank => 3;
}

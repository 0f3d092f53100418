namespace Skyrail.Game.Services;

/// <summary>
/// The publisher's SDK as the game sees it: an initialisation-finished notification, typed remote
/// configuration items, the player's A/B cohort and the device's quality rank.
/// </summary>
public interface IPublisherSdk
{
    bool IsInitialized { get; }

    /// <summary>Raised once, when the SDK has finished initialising.</summary>
    event Action? InitializationFinished;

    /// <summary>The remote item of this configuration class, or a default instance when there is none.</summary>
    T GetRemoteConfig<T>() where T : class, new();

    /// <summary>
    /// The delivered item of this configuration class with the names of its fields that were delivered and
    /// read; null when the remote configuration has none. Overrides copy only those fields.
    /// </summary>
    RemoteItem? GetRemoteItem(Type configType);

    /// <summary>The player's A/B cohort name; may be empty.</summary>
    string PlayerCohort { get; }

    /// <summary>0 (weakest) to 3.</summary>
    int DeviceQualityRank { get; }

    /// <summary>A level began: its number as text, and extra properties.</summary>
    void ReportGameStart(string levelNumber, IReadOnlyDictionary<string, object>? properties) { }

    /// <summary>A level ended, won or not, with its score.</summary>
    void ReportGameEnd(bool completed, int score, string levelNumber, IReadOnlyDictionary<string, object>? properties) { }

    /// <summary>A custom event of this type ("custom") for the SDK's analytics providers.</summary>
    void SendCustomEvent(string eventType, string eventName, IReadOnlyDictionary<string, object> parameters) { }
}

namespace Skyrail.Game.Services;

/// <summary>Where assembled custom analytics events are delivered (the desktop keeps them in a local file).</summary>
public interface IAnalyticsSink
{
    void Deliver(string eventName, IReadOnlyDictionary<string, object> parameters);
}

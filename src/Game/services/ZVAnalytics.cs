using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>Analytics. Shell: the custom-event entry the loading scene uses; the analytics owner completes it.</summary>
public class ZVAnalytics : Behaviour
{
    public static void TrackCustomEvent(string _eventName, Dictionary<string, object>? _params) { }
}

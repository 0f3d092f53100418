namespace Skyrail.Game.Services;

/// <summary>A custom analytics event waiting to be sent.</summary>
public sealed class EventStruct
{
    public string eventName = "";
    public Dictionary<string, object> parameters = new();
}

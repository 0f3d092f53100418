namespace Skyrail.Game.Services;

/// <summary>Sends one event point to the developer's endpoint (SendPointMsg implements it).</summary>
public interface IEventPointSender
{
    void SendMsg(string evt, string s1);
}

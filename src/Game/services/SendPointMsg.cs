namespace Skyrail.Game;

/// <summary>Event points to the developer's endpoint. Shell: the call the game manager makes.</summary>
public class SendPointMsg : MonoSingleton<SendPointMsg>
{
    public virtual void SendMsg(string evt, string s1) { }
}

using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// The end of a session, however it ends: a phone app is paused before it is closed, and the game keeps its
/// pause-time work there (the time offline earnings count from); then the store is flushed. The window's
/// quit and autoplay's simulated quit both come through here.
/// </summary>
public static class SessionEnd
{
    public static void Close(EngineHost host)
    {
        host.SetPaused(true);
        PlayerPrefs.Save();
    }
}

using Skyrail.Desktop.Ads;
using Skyrail.Desktop.Haptics;
using Skyrail.Desktop.Services;
using Skyrail.Engine;

namespace Skyrail.Desktop;

/// <summary>What the desktop puts in place before the game's first scene: the publisher SDK, the ads proxy and the scenes.</summary>
internal static class GameStartup
{
    /// <summary>Installs the platform stand-ins for the current engine run and registers the three scenes.</summary>
    public static DesktopAdsProxy Install(string dataFolder, string? remoteConfigFile)
    {
        var sdk = DesktopPublisherSdk.Install(remoteConfigFile, dataFolder);
        DesktopServices.Install(dataFolder, sdk.EventPointUrl);
        GamepadHaptics.Install();
        var ads = DesktopAdsProxy.Install(DesktopAdsSettings.Load(dataFolder, remoteConfigFile));
        GameScenes.Register();
        return ads;
    }

    /// <summary>
    /// The end of a window session, however it ends (window close, Alt+F4, SIGTERM): a phone app is paused
    /// before it is closed, and the game keeps its pause-time work there (the time offline earnings count
    /// from). Then the store is flushed. Returns why progress did not reach the disk, or null.
    /// </summary>
    public static string? Close(EngineHost host)
    {
        SessionEnd.Close(host);
        // The last points of a session (a death just before quitting) get a moment to go out.
        if (EventPoints.Sender is SendPointMsg points) points.Drain(TimeSpan.FromSeconds(1));
        return PlayerPrefs.Store.SaveProblem;
    }

    /// <summary>The game scene at once (tools that skip consent and loading), after one frame so its start-up has run.</summary>
    public static void LoadGameScene(Action<float> step)
    {
        SceneManager.LoadSceneNow(GameScenes.Game);
        step(1f / 60f);
    }
}

namespace Skyrail.Engine;

/// <summary>Process-level settings and state the game reads or sets.</summary>
public static class Application
{
    // Frame pace, focus and quitting belong to the host; platform, version and paths carry over to a fresh one.
    private sealed class State
    {
        internal int targetFrameRate = -1;
        internal int vSyncCount = 1;
        internal bool isFocused = true;
        internal bool isPaused;
        internal bool quitRequested;
        internal Action? quitting;
    }

    private static State S => EngineHost.Current.Local<State>();
    private static HostSettings Settings => EngineHost.Current.settings;

    /// <summary>Frames per second the window loop aims for; -1 means as fast as vertical sync allows.</summary>
    public static int TargetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }

    /// <summary>0 = off, 1 = every vertical blank.</summary>
    public static int VSyncCount { get => S.vSyncCount; set => S.vSyncCount = value; }

    public static bool IsFocused { get => S.isFocused; internal set => S.isFocused = value; }
    public static bool IsPaused { get => S.isPaused; internal set => S.isPaused = value; }
    public static bool QuitRequested => S.quitRequested;
    public static bool IsHeadless { get => Settings.isHeadless; set => Settings.isHeadless = value; }

    /// <summary>A testers' start: the game may show its debugging tools.</summary>
    public static bool DebugTools { get => Settings.debugTools; set => Settings.debugTools = value; }

    /// <summary>The desktop build takes the mobile (Android) path of platform-dependent features.</summary>
    public static RuntimePlatform Platform { get => Settings.platform; set => Settings.platform = value; }

    public static string Version { get => Settings.version; set => Settings.version = value; }
    public static string PersistentDataPath { get => Settings.persistentDataPath; set => Settings.persistentDataPath = value; }

    public static event Action? Quitting
    {
        add => S.quitting += value;
        remove => S.quitting -= value;
    }

    public static void Quit()
    {
        var s = S;
        if (s.quitRequested) return;
        s.quitRequested = true;
        s.quitting?.Invoke();
    }
}

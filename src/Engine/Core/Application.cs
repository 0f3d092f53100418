namespace Skyrail.Engine;

/// <summary>Process-level settings and state the game reads or sets.</summary>
public static class Application
{
    /// <summary>Frames per second the window loop aims for; -1 means as fast as vertical sync allows.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>0 = off, 1 = every vertical blank.</summary>
    public static int VSyncCount { get; set; } = 1;

    public static bool IsFocused { get; internal set; } = true;
    public static bool IsPaused { get; internal set; }
    public static bool QuitRequested { get; private set; }
    public static bool IsHeadless { get; set; } = true;

    /// <summary>The desktop build takes the mobile (Android) path of platform-dependent features.</summary>
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;

    public static string Version { get; set; } = "1.0.0";
    public static string PersistentDataPath { get; set; } = "";

    public static event Action? Quitting;

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    internal static void Reset()
    {
        TargetFrameRate = -1;
        VSyncCount = 1;
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
        Quitting = null;
    }
}

namespace Skyrail.Engine;

/// <summary>Where the game keeps per-user data (preferences, logs).</summary>
public static class DataFolder
{
    public const string AppName = "skyrail";

    /// <summary>
    /// <paramref name="overrideDir"/> when given; else $XDG_DATA_HOME/skyrail or ~/.local/share/skyrail on
    /// Linux, and LocalApplicationData/skyrail elsewhere. The folder is created; the full path is returned.
    /// </summary>
    public static string Resolve(string? overrideDir)
        => Resolve(overrideDir, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string Resolve(string? overrideDir, Func<string, string?> env, bool linux)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            dir = overrideDir;
        }
        else if (linux)
        {
            // The XDG base-directory rules say a relative value is invalid and must be ignored.
            string? xdg = env("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            {
                dir = Path.Combine(xdg, AppName);
            }
            else
            {
                string? home = env("HOME");
                if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                dir = Path.Combine(home, ".local", "share", AppName);
            }
        }
        else
        {
            dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        }
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }
}

namespace Skyrail.Desktop.Tests;

/// <summary>A test that drives the real window with synthetic keys: skipped, saying why, when a tool it needs is missing.</summary>
public sealed class KeyboardRunFactAttribute : FactAttribute
{
    public static readonly string[] Tools = { "xvfb-run", "Xvfb", "openbox", "xdotool", "import" };

    public KeyboardRunFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) { Skip = "Linux only: it drives an X display."; return; }
        var missing = Tools.Where(t => !OnPath(t)).ToList();
        if (missing.Count > 0)
            Skip = "Not installed: " + string.Join(", ", missing) + " (Debian packages xvfb, openbox, xdotool, imagemagick; .ci/install-deps.sh installs them).";
    }

    private static bool OnPath(string tool)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, tool)));
}

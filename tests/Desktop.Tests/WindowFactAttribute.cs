namespace Skyrail.Desktop.Tests;

/// <summary>A test that needs a display: skipped, saying why, when none is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: DISPLAY is not set (run ./test.sh, which uses xvfb-run when it is installed).";
    }
}

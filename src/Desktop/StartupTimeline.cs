using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skyrail.Engine;

namespace Skyrail.Desktop;

/// <summary>
/// Where a window session's start-up time goes: the runtime's own start before the program runs, then each
/// step the program takes, and the moment each scene's first frame is on screen (consent, loading, the game's
/// main page). Written to the log as one line per scene.
/// </summary>
internal sealed class StartupTimeline : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double runtimeMs;
    private readonly StringBuilder steps = new();
    private double lastMark;
    private string? sceneWaiting;
    private double sceneLoadedAt;
    private readonly Action<Scene> onSceneLoaded;

    public StartupTimeline()
    {
        // Process start to the first line of the program: runtime start, assembly loading, static set-up.
        try { runtimeMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { runtimeMs = double.NaN; }
        onSceneLoaded = s =>
        {
            sceneWaiting = s.Name;
            sceneLoadedAt = Now;
        };
    }

    /// <summary>From here on scene loads are followed (a fresh engine host clears earlier subscriptions).</summary>
    public void WatchScenes() => SceneManager.SceneLoaded += onSceneLoaded;

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => runtimeMs + clock.Elapsed.TotalMilliseconds;

    /// <summary>The step just finished, with the time it took since the previous mark.</summary>
    public void Mark(string step)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        steps.Append(CultureInfo.InvariantCulture, $", {step} {now - lastMark:0} ms");
        lastMark = now;
    }

    /// <summary>Called after each presented frame: the first one after a scene load is logged.</summary>
    public void FramePresented()
    {
        if (sceneWaiting == null) return;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"Start-up: first frame of {sceneWaiting} at {Now:0} ms after launch (scene built at {sceneLoadedAt:0} ms)");
        if (steps.Length > 0)
        {
            line += string.Create(CultureInfo.InvariantCulture, $"; runtime start {runtimeMs:0} ms") + steps;
            steps.Clear();
        }
        Log.Info(line);
        sceneWaiting = null;
    }

    public void Dispose() => SceneManager.SceneLoaded -= onSceneLoaded;
}

using System.Diagnostics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// "skyrail autoplay": the game scene on a headless host at 60 virtual frames a second, as fast as the
/// machine runs it, one level after another; a line per level and a summary line.
/// </summary>
public static class AutoplayRunner
{
    public const int FramesPerSecond = 60;

    public static AutoplaySummary Run(AutoplayOptions o, Action<string> writeLine, FrameProfile? profile = null)
    {
        var previousOverlay = Content.Overlay;
        if (o.ContentOverlay != null) Content.Overlay = Path.GetFullPath(o.ContentOverlay);
        var summary = new AutoplaySummary();
        try
        {
            using var host = new HeadlessHost(FramesPerSecond, o.Seed);
            if (o.PrefsFolder != null) PlayerPrefs.Open(o.PrefsFolder);
            SavedData.Reset();
            DesignData.Reset();
            using var session = new AutoplaySession(o.MakeBot(), () => host.Step(), o.Seed) { Profile = profile };
            var wall = Stopwatch.StartNew();
            session.Boot(o.Cohort);
            for (int level = o.FirstLevel; level <= o.LastLevel; level++)
            {
                var r = session.PlayLevel(level, o.MaxLevelSeconds);
                summary.Add(r);
                writeLine(o.Json ? AutoplayJson.LevelLine(r) : AutoplayJson.LevelText(r));
            }
            summary.wallSeconds = wall.Elapsed.TotalSeconds;
            if (o.PrefsFolder != null) PlayerPrefs.Save();
        }
        finally
        {
            Content.Overlay = previousOverlay;
        }
        writeLine(o.Json ? AutoplayJson.SummaryLine(summary) : AutoplayJson.SummaryText(summary));
        return summary;
    }
}

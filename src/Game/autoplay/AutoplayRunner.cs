using System.Diagnostics;
using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// "skyrail autoplay": the game scene on a headless host at 60 virtual frames a second (or the frame times
/// the options ask for), as fast as the machine runs it, one level after another; a line per level and a
/// summary line.
/// </summary>
public static class AutoplayRunner
{
    public const int FramesPerSecond = 60;

    /// <param name="o">Levels, cohort, seed, bot and output choices.</param>
    /// <param name="writeLine">Receives one line per level and the summary.</param>
    /// <param name="profile">When given, frame costs are measured, after a silent warm-up run of the first level on a
    /// separate engine so that start-up compilation is not counted as frame time.</param>
    public static AutoplaySummary Run(AutoplayOptions o, Action<string> writeLine, FrameProfile? profile = null)
    {
        var previousOverlay = Content.Overlay;
        if (o.ContentOverlay != null) Content.Overlay = Path.GetFullPath(o.ContentOverlay);
        try
        {
            if (profile != null) PlayLevels(o, o.FirstLevel, o.FirstLevel, _ => { }, null, usePrefs: false);
            var summary = PlayLevels(o, o.FirstLevel, o.LastLevel, writeLine, profile, usePrefs: true);
            if (summary.prefsInUse) return summary;
            writeLine(o.Json ? AutoplayJson.SummaryLine(summary) : AutoplayJson.SummaryText(summary));
            return summary;
        }
        finally
        {
            Content.Overlay = previousOverlay;
        }
    }

    private static AutoplaySummary PlayLevels(AutoplayOptions o, int first, int last, Action<string> writeLine, FrameProfile? profile, bool usePrefs)
    {
        var summary = new AutoplaySummary();
        using var host = new HeadlessHost(FramesPerSecond, o.Seed);
        host.Clock = o.MakeClock();
        // One clock for everything daily and offline, moved as asked.
        var clock = new ShiftedClock(o.ClockOffset);
        if (o.ClockTimes is { Count: > 0 } times) clock.Set(times[0]);
        SavedData.Clock = clock;
        bool prefs = usePrefs && o.PrefsFolder != null;
        if (prefs)
        {
            PlayerPrefs.Open(o.PrefsFolder!);
            // Playing on without the folder's data would report results for a player who does not exist.
            if (PlayerPrefs.Store.FolderInUse)
            {
                summary.prefsInUse = true;
                summary.saveProblem = PlayerPrefs.Store.SaveProblem;
                PlayerPrefs.ResetToMemory();
                return summary;
            }
        }
        var wall = Stopwatch.StartNew();
        if (o.Ui)
        {
            PlayThroughPages(o, first, last, host, summary, writeLine);
            summary.wallSeconds = wall.Elapsed.TotalSeconds;
            if (prefs) FinishSaving(summary);
            return summary;
        }
        using var session = new AutoplaySession(o.MakeBot(), () => host.Step(), o.Seed);
        session.Boot(o.Cohort);
        // Frames of the levels only; the scene's start-up is not a level's frame.
        session.Profile = profile;
        if (usePrefs && o.DriveOut != null) session.Recorder = new DriveRecorder();
        for (int level = first; level <= last; level++)
        {
            var r = session.PlayLevel(level, o.MaxLevelSeconds);
            summary.Add(r);
            writeLine(o.Json ? AutoplayJson.LevelLine(r) : AutoplayJson.LevelText(r));
        }
        if (session.Recorder != null) File.WriteAllText(o.DriveOut!, session.Recorder.Script());
        summary.wallSeconds = wall.Elapsed.TotalSeconds;
        if (prefs) FinishSaving(summary);
        return summary;
    }

    private static void FinishSaving(AutoplaySummary summary)
    {
        PlayerPrefs.Save();
        summary.saveProblem = PlayerPrefs.Store.SaveProblem;
    }

    /// <summary>--ui: as many tries as the range has levels, starting at its first; each try plays the level the main page built.</summary>
    private static void PlayThroughPages(AutoplayOptions o, int first, int last, HeadlessHost host, AutoplaySummary summary, Action<string> writeLine)
    {
        var restarts = RestartPlan.Spread(o.ClockTimes != null ? o.ClockTimes.Count - 1 : o.Days, last - first + 1);
        using var ui = new UiAutoplay(o, first, o.MakeBot(), () => host.Step());
        ui.Boot();
        int done = 0;
        for (int n = first; n <= last; n++)
        {
            int tryIndex = n - first;
            while (done < restarts.Length && restarts[done] == tryIndex)
            {
                done++;
                // A day later on the clock (its next calendar day), or the list's next reading.
                ui.Restart(o.ClockTimes != null ? o.ClockTimes[done] : SavedData.Clock.Now.AddDays(1));
            }
            var r = ui.PlayAttempt();
            summary.Add(r);
            writeLine(o.Json ? AutoplayJson.LevelLine(r) : AutoplayJson.LevelText(r));
        }
    }
}

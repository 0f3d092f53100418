/*
 * Turns a command line into a checked AutoplayOptions, has AutoplayRunner play it and maps the
 * summary to an exit code. Run validates first, so a usage error surfaces before a second process
 * is started. RunOptimisedFromTheStart may then hand the whole job to a child copy, whose exit
 * code becomes the result; the child goes through the same Run and does the playing. While levels
 * run, Console.Out is swapped for a null writer and only the result lines go through the saved
 * one.
 */
using Skyrail.Engine;

namespace Skyrail.Desktop.Commands;

/// <summary>"skyrail autoplay --levels A-B ...": levels played headless by a bot, a line per level.</summary>
internal sealed class AutoplayCommand : ICommand
{
    /// <summary>
    /// Options reads these by the same names, so a new option needs both an entry here and a read
    /// there. "frame-jitter" counts as valued, which is why WithJitterValue must fill in a missing
    /// value before parsing.
    /// </summary>
    public static readonly string[] Valued = { "levels", "cohort", "seed", "bot", "prefs", "content-overlay", "ads", "remote-config", "fps", "frame-jitter", "drive-out", ClockOption.Name, "days", "clock" };
    public static readonly string[] Flags = { "json", "profile", "ui", "revive", "reset-level", "shop", "daily" };

    public int Run(string[] raw)
    {
        var args = CommandArgs.Parse(WithJitterValue(raw), Valued, Flags);
        if (args.Positional.Count > 0) throw new UsageException($"unexpected '{args.Positional[0]}'");
        var o = Options(args);
        if (RunOptimisedFromTheStart(raw) is int code) return code;
        // Comes after the relaunch, so only the process that plays watches its standard input. It
        // does nothing unless ChildProcess.Run marked this process as a worker.
        ChildProcess.StopWhenParentGoes();
        // Stdout carries the result lines only; the game's log goes to stderr from warnings up.
        Log.ConsoleEnabled = true;
        Log.ConsoleLevel = LogLevel.Error;
        // Keeps the real writer before silencing Console.Out; the line callback and the finally
        // block both depend on it.
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        var profile = args.Has("profile") ? new FrameProfile() : null;
        AutoplaySummary summary;
        try
        {
            // Flushes after each line, so a reader on a pipe sees a level's result as soon as it
            // is reported.
            summary = AutoplayRunner.Run(o, line => { console.WriteLine(line); console.Flush(); }, profile);
        }
        finally
        {
            // Restored even when the run throws, and before the profile is printed, which would
            // otherwise go to the null writer.
            Console.SetOut(console);
        }
        if (profile != null) Console.WriteLine(o.Json ? AutoplayJson.ProfileLine(profile) : profile.Text());
        // Tested before saveProblem alone, because this case carries its text in saveProblem too
        // and would otherwise end as SaveFailed.
        if (summary.prefsInUse)
        {
            Console.Error.WriteLine($"skyrail autoplay: nothing played: {summary.saveProblem}");
            return ExitCodes.DataInUse;
        }
        // A failed save outranks exceptions in levels: a run with both returns SaveFailed.
        if (summary.saveProblem != null)
        {
            Console.Error.WriteLine($"skyrail autoplay: the run's progress was not saved: {summary.saveProblem}");
            return ExitCodes.SaveFailed;
        }
        return summary.exceptions > 0 ? ExitCodes.Failed : ExitCodes.Ok;
    }

    /// <summary>
    /// A batch run is short and runs a lot of code: with tiered compilation much of it goes to compiling hot
    /// methods twice (and on one core that competes with the run). The runtime takes the setting only at
    /// start-up, so the command starts itself once more with it off; a setting already given is kept.
    /// Null when this process is the one to run.
    /// </summary>
    private static int? RunOptimisedFromTheStart(string[] raw)
    {
        const string knob = "DOTNET_TieredCompilation";
        // Also ends the recursion: the child gets the variable set to "0" below, so it returns
        // null here and plays. A value set by the user, even "1", likewise means no relaunch.
        if (Environment.GetEnvironmentVariable(knob) != null) return null;
        var exe = Environment.ProcessPath;
        if (exe == null) return null;
        // The environment change below and the redirected input in ChildProcess.Run both require
        // UseShellExecute to be off.
        var psi = new System.Diagnostics.ProcessStartInfo(exe) { UseShellExecute = false };
        // Under "dotnet skyrail.dll" the host needs the program again.
        if (string.Equals(Path.GetFileNameWithoutExtension(exe), "dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(AutoplayCommand).Assembly.Location);
        psi.ArgumentList.Add("autoplay");
        foreach (var a in raw) psi.ArgumentList.Add(a);
        psi.Environment[knob] = "0";
        // Null when the child could not be started; Run then carries on and plays in this process.
        return ChildProcess.Run(psi);
    }

    /// <summary>The spread a bare "--frame-jitter" stands for.</summary>
    public const float DefaultJitter = 0.5f;

    /// <summary>"--frame-jitter" may come without its value; it then means <see cref="DefaultJitter"/>.</summary>
    public static string[] WithJitterValue(string[] raw)
    {
        var list = new List<string>(raw.Length + 1);
        for (int i = 0; i < raw.Length; i++)
        {
            list.Add(raw[i]);
            // A following "--" word is the next option, not a value: "--frame-jitter --ui" becomes
            // "--frame-jitter 0.5 --ui". A single dash, as in "-1", is left as the value and fails
            // the range check in Options.
            if (raw[i] == "--frame-jitter" && (i + 1 >= raw.Length || raw[i + 1].StartsWith("--", StringComparison.Ordinal)))
                list.Add(DefaultJitter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return list.ToArray();
    }

    public static AutoplayOptions Options(CommandArgs args)
    {
        var o = new AutoplayOptions
        {
            Json = args.Has("json"),
            Profile = args.Has("profile"),
            Seed = args.GetInt("seed", 1, 0, int.MaxValue),
            Cohort = args.Get("cohort"),
        };
        o.FramesPerSecond = args.GetInt("fps", AutoplayRunner.FramesPerSecond, 10, 1000);
        if (args.Get("frame-jitter") is { } jitter)
        {
            // Written as a negated range so that NaN, which parses as a float but fails both
            // comparisons, is refused as well.
            if (!float.TryParse(jitter, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) || !(f >= 0f && f <= 0.9f))
                throw new UsageException("--frame-jitter must be a number from 0 to 0.9");
            o.FrameJitter = f;
        }
        o.Ui = args.Has("ui");
        o.Revive = args.Has("revive");
        o.Shop = args.Has("shop");
        o.Daily = args.Has("daily");
        o.ResetLevel = args.Has("reset-level");
        o.AdsComplete = args.Get("ads") switch
        {
            null or "complete" => true,
            "fail" => false,
            var a => throw new UsageException($"--ads must be complete or fail, not '{a}'"),
        };
        // Tests whether --ads was given rather than AdsComplete, which is true by default; an
        // explicit "--ads complete" without --ui is therefore refused too.
        if (!o.Ui && (o.Revive || o.ResetLevel || o.Shop || o.Daily || args.Get("ads") != null || args.Get("remote-config") != null
                      || args.Has("days") || args.Has("clock")))
            throw new UsageException("--revive, --reset-level, --shop, --daily, --ads, --remote-config, --days and --clock go with --ui");
        o.ClockOffset = ClockOption.Get(args) ?? TimeSpan.Zero;
        if (args.Has("days")) o.Days = args.GetInt("days", 0, 0, 100_000);
        if (args.Get("clock") is { } clockFile)
        {
            if (args.Has("days") || args.Has(ClockOption.Name)) throw new UsageException("--clock sets the times itself: not with --days or --clock-offset");
            // An unreadable file and a malformed one both become a usage error that names the
            // file.
            try { o.ClockTimes = ClockTimes.Parse(File.ReadAllLines(clockFile)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                throw new UsageException($"--clock {clockFile}: {e.Message}");
            }
        }
        (o.FirstLevel, o.LastLevel) = LevelRange(args.Get("levels") ?? throw new UsageException("autoplay needs --levels A-B"));
        o.Bot = args.Get("bot") switch
        {
            null or "good" => BotKind.Good,
            "random" => BotKind.Random,
            "idle" => BotKind.Idle,
            var b => throw new UsageException($"--bot must be good, random or idle, not '{b}'"),
        };
        if (args.Get("prefs") is { } prefs) o.PrefsFolder = Path.GetFullPath(prefs);
        if (args.Get("drive-out") is { } drive)
        {
            if (o.Ui || o.FirstLevel != o.LastLevel) throw new UsageException("--drive-out records one level: --levels N, without --ui");
            o.DriveOut = Path.GetFullPath(drive);
        }
        // As the window gets it: the given file, the data folder's remote-config.json, or the content's default delivery.
        string? remoteConfig = args.Get("remote-config") is { } rc ? Path.GetFullPath(rc) : null;
        string? dataFolder = o.PrefsFolder;
        // Only stored here and run when called; without --prefs the data folder it captures is
        // null.
        o.Publisher = () => new DesktopPublisherSdk(DesktopPublisherSdk.DeliveryFile(remoteConfig, dataFolder));
        // Looks up the current SDK when called, so the SDK must already be in place for its URL to
        // be passed on. With another kind of SDK the cast yields null, and so does the URL.
        o.InstallServices = () => Services.DesktopServices.Install(dataFolder, (PublisherSdk.Current as DesktopPublisherSdk)?.EventPointUrl);
        if (args.Get("content-overlay") is { } overlay)
        {
            if (!Directory.Exists(overlay)) throw new UsageException("--content-overlay must name an existing folder");
            o.ContentOverlay = Path.GetFullPath(overlay);
        }
        if (o.Cohort != null && !IsName(o.Cohort)) throw new UsageException("--cohort must be a cohort name (letters, digits, '_' and '-')");
        return o;
    }

    /// <summary>"A-B" or "A", levels numbered from 1.</summary>
    public static (int First, int Last) LevelRange(string text)
    {
        // "3-12" gives (3, 12) and "7" gives (7, 7). "-5" splits into an empty first part and "5-"
        // into an empty second one, so both are refused.
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], out int a) || a < 1
            || (parts.Length == 2 && (!int.TryParse(parts[1], out int _) )))
            throw new UsageException("--levels must look like 1-30 (levels from 1)");
        int b = parts.Length == 2 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : a;
        // A single level has b equal to a, so the upper limit covers it as well.
        if (b < a || b > 100_000) throw new UsageException("--levels must look like 1-30 (levels from 1)");
        return (a, b);
    }

    /// <summary>
    /// Needs 1 to 64 characters, so an empty cohort is refused; only ASCII letters and digits
    /// count, so "é" fails.
    /// </summary>
    public static bool IsName(string s) => s.Length is > 0 and <= 64 && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ');
}

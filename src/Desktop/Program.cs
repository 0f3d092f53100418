/*
 * Turns a command line into one run of the game or of one of its tools, and the outcome into a
 * process exit code. Main answers a help request first, then looks up a leading word in Commands
 * and runs the ICommand made for it with the remaining arguments. Without such a word the whole
 * argument array goes to PlayCommand. A UsageException thrown on the way ends as a message and the
 * usage text, and a CohortUnavailableException as a message alone. The log file is closed last,
 * after the result or the error is settled.
 */
using Skyrail.Desktop.Commands;
using Skyrail.Engine;

namespace Skyrail.Desktop;

public static class Program
{
    /// <summary>
    /// Plain text that nothing ties to the Commands table or to the commands' own parsing, so a new
    /// command or option has to be added here by hand as well. The raw string drops the indentation
    /// of its closing quotes from each line, so moving those quotes shifts the whole text.
    /// </summary>
    private const string Usage = """
        usage:
          skyrail [--font FILE] [--prefs DIR] [--size WxH] [--fullscreen] [--remote-config FILE]
                  [--quality low|high] [--profile] [--clock-offset DURATION] [--debug] [--lang zh|en]
                                      play (window; F11 or Alt+Enter toggles fullscreen);
                                      --clock-offset: the game's clock moved (2h, -1d, 1d12h, 90m);
                                      --quality: this run only (window.json keeps the choice);
                                      --profile: frame-time percentiles on exit;
                                      --debug: the testers' debug panel and in-game panel
                                      --lang: this start's language (else the saved one; the
                                      first start takes the system locale's)
          skyrail shot --out FILE.png [--frames N] [--size WxH] [--font FILE] [--page NAME] [--cohort NAME]
                       [--lang zh|en]
                                      the game scene in a hidden window at the moment a page is seen
                                      in a run, saved as a picture: --page main (default)|ingame|win|
                                      gameover|store|balloons|polestore|achievement|signin|wheel|skinprogress|
                                      skinunlock|skinkeep|skintry|lightshop|gembubbles|offline|powerstore|
                                      tasks|chest|debug|ingame-debug;
                                      at least N frames (default 60)
          skyrail shot --demo --out FILE.png [--frames N] [--size WxH] [--font FILE]
                                      the renderer's demonstration scene instead of the game
          skyrail shot --level N --at SECONDS --out FILE.png [--size WxH] [--cohort NAME] [--seed N]
                       [--skin NAME] [--content-overlay DIR]
                                      play level N with the good bot for that long, save that frame;
                                      --skin: in that environment skin; prints the runner's height
                                      every shot takes --quality low|high (default high)
          skyrail autoplay --levels A-B [--cohort NAME] [--seed N] [--bot good|random|idle]
                           [--prefs DIR] [--content-overlay DIR] [--json] [--profile]
                           [--ui [--revive] [--shop] [--daily] [--ads complete|fail] [--remote-config FILE]
                                 [--reset-level] [--days N | --clock FILE]]
                           [--fps N] [--frame-jitter [F]] [--drive-out FILE] [--clock-offset DURATION]
                                      play levels headless with a bot, a line per level and a summary;
                                      --fps/--frame-jitter: other frame times (physics keeps its step);
                                      --drive-out: one level's finger as window-driver steps
                                      --ui: through the pages from the main page, one try per level of
                                      the range (a death retries, or revives with --revive where
                                      the remote configuration offers it); it starts at level A only
                                      in a fresh --prefs folder, else at the saved level, unless
                                      --reset-level sets the saved level to A;
                                      --days N: N day changes spread evenly over the range, each a
                                      quit (as the window quits) and a start one day later; --clock
                                      FILE: times one a line (2026-12-26T09:30), the run starts at the
                                      first and each further one is a quit and a start at it; with
                                      either the bot buys the offline-earnings upgrade when it can;
                                      --daily: also claims the daily sign-in and wheel when their dots show
                                      exit 74: progress not saved; 75: --prefs folder in use
          skyrail bench render [--frames N] [--font FILE] [--no-shadows] [--quality low|high]
                                      frame times of a heavy scene at 540x960
          skyrail bench core          frame-loop and preference-store benchmarks
          skyrail bench physics       physics step while bodies land, and the queries
          skyrail bench ui            the draw list of a forty-graphic screen
          skyrail bench slice         mesh slicer on a small and a large mesh
          skyrail content check [...] validate every content file
          skyrail record-audio --out FILE.wav [--seconds S] [--level N] [--cohort NAME] [--seed N] [--bot B]
                                      S seconds (default 10) of an autoplay run from the main page,
                                      effects and music mixed in software, and the sounds per level
          skyrail render-probe --out FILE.png [--quality low|high]
                                      a fixed test picture (used by the window test)
          skyrail help                this text
        """;

    /// <summary>
    /// Maps the first argument to a factory, so that only the chosen command is constructed. The
    /// comparison is ordinal and therefore case-sensitive: "shot" is found, "Shot" is an unknown
    /// command. Help and plain play have no entry because Main handles them itself.
    /// </summary>
    private static readonly Dictionary<string, Func<ICommand>> Commands = new(StringComparer.Ordinal)
    {
        ["shot"] = () => new ShotCommand(),
        ["autoplay"] = () => new AutoplayCommand(),
        ["bench"] = () => new BenchCommand(),
        ["content"] = () => new ContentCommand(),
        ["render-probe"] = () => new ProbeCommand(),
        ["record-audio"] = () => new RecordAudioCommand(),
    };

    /// <summary>
    /// The returned number is the process exit code: that of the command that ran, or one chosen by
    /// the catch blocks below. Exceptions of other types are not translated here.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            // The alternatives belong to one pattern on args[0], so the length check guards all
            // three of them. Only the first argument is examined: in "shot --help" the second word
            // is left to ShotCommand. The test has to come before the command lookup, where "help"
            // and "-h" would be rejected as unknown commands.
            if (args.Length > 0 && args[0] is "help" or "--help" or "-h")
            {
                // Requested help goes to standard output and succeeds; the same text after a usage
                // error goes to standard error, which keeps piped output free of it.
                Console.WriteLine(Usage);
                return ExitCodes.Ok;
            }
            // Commands are words; with none (only options, or nothing) the game plays.
            if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
            {
                // Anything not starting with two dashes gets here, so a single-dash argument such
                // as "-x", or an empty string, is also reported as an unknown command.
                if (!Commands.TryGetValue(args[0], out var make)) throw new UsageException($"unknown command '{args[0]}'");
                // The command word is cut off first: "bench render --frames 10" reaches
                // BenchCommand as "render", "--frames", "10".
                return make().Run(args[1..]);
            }
            // Nothing is cut off here, since the first argument, if there is one, is already an
            // option for the game.
            return new PlayCommand().Run(args);
        }
        catch (Skyrail.Game.Autoplay.CohortUnavailableException e)
        {
            // The command line itself was well formed in this case, so the long usage text is left
            // out and the code differs from that of a usage error.
            Console.Error.WriteLine("skyrail: " + e.Message);
            return ExitCodes.Failed;
        }
        catch (UsageException e)
        {
            // The specific message comes before the usage text, so it stands at the top of the
            // output.
            Console.Error.WriteLine("skyrail: " + e.Message);
            Console.Error.WriteLine(Usage);
            return ExitCodes.Usage;
        }
        finally
        {
            // Runs after the return value has been worked out, for a normal return as well as for
            // both handled exceptions, so whatever the command logged comes before the close.
            Log.CloseFile();
        }
    }
}

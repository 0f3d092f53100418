using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// Plays levels of the game scene with a bot on whatever engine host is running: the headless runner and
/// the screenshot command both drive it. The harness chooses which level is built (as the debug panel
/// would); the bot plays it through the finger only; the outcome is read from the event channels.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly IBot bot;
    private readonly Action stepFrame;
    private readonly int seed;
    private readonly LogCapture log;
    private PageBot? pages;
    private readonly ServiceRecord services = new();
    private int exceptions;

    public Finger Finger { get; } = new();
    /// <summary>When set, every engine frame's cost is recorded here.</summary>
    public FrameProfile? Profile { get; set; }
    public RunWatch Watch { get; }
    /// <summary>When set, the finger's moves are written as window-driver steps.</summary>
    public DriveRecorder? Recorder { get; set; }

    /// <param name="bot">Plays the levels by touching the screen.</param>
    /// <param name="stepFrame">Runs one engine frame (of whatever real time the virtual clock gives it).</param>
    /// <param name="seed">Seeds the game's random numbers for each level, so a run can be repeated.</param>
    public AutoplaySession(IBot bot, Action stepFrame, int seed)
    {
        this.bot = bot;
        this.stepFrame = stepFrame;
        this.seed = seed;
        Watch = new RunWatch();
        log = Log.Capture();
    }

    /// <summary>Builds the game scene and lets its managers start; the cohort by name when one is given.</summary>
    public void Boot(string? cohort)
    {
        GameScenes.Register();
        SceneManager.LoadSceneNow(GameScenes.Game);
        Step();
        if (!string.IsNullOrEmpty(cohort) && GameManager.Instance != null) GameManager.Instance.SetCohortId(cohort);
        CohortUnavailableException.ThrowIfNotLoaded(cohort);
        if (UIManager.Instance != null)
        {
            pages = new PageBot(revive: false);
            pages.Attach(UIManager.Instance);
        }
    }

    /// <summary>
    /// Builds the level with this display number, as the debug panel's level choice does: the saved level
    /// index, then the main page (which builds the level). The same seed gives the same level every time.
    /// </summary>
    public void LoadLevel(int display)
    {
        var gm = GameManager.Instance ?? throw new InvalidOperationException("the game scene has no game manager");
        SettleLastLevel();
        Engine.Random.InitState(unchecked(seed * 7919 + display));
        SavedData.Instance.CurrentLevelIndex = display - 1;
        var main = UIManager.Instance != null ? UIManager.Instance.mainPage : null;
        if (main != null) main.OpenPage();
        else gm.LoadLevel();
        Watch.Reset();
        GameManager.Instance?.audioManager?.ResetPlayCounts();
        Finger.Release();
        bot.LevelLoaded(Finger);
        pages?.BeginLevel();
        services.TakeHaptics();
        TakeExceptions();
    }

    /// <summary>
    /// After a win or a death the game manager opens its page a moment later; that moment is waited for,
    /// so that the page does not open over the next level.
    /// </summary>
    private void SettleLastLevel()
    {
        if (!Watch.Ended) return;
        var c = DesignData.LoadedCohort;
        double wait = (Watch.Won ? c?.winPageDelay : c?.gameoverPageDelay) ?? 0;
        double until = Watch.EndTime + wait + 0.2;
        Finger.Release();
        while (Time.GameTimeAsDouble < until)
        {
            Finger.Apply();
            stepFrame();
        }
    }

    /// <summary>One frame: the pages are played through; while the run is live the bot moves the finger; the engine runs.</summary>
    public void Step()
    {
        var p = Profile;
        long t0 = p != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        long a0 = p != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        var pc = PlayerController.Instance;
        bool live = pc != null && pc.state != PlayerState.WaitingToStart;
        if (!live) pages?.BeforeFrame();
        if (live || pages == null)
        {
            bot.Frame(Finger);
            Finger.Apply();
            Recorder?.Sample(Finger, Time.GameTimeAsDouble);
        }
        if (p == null)
        {
            stepFrame();
        }
        else
        {
            p.AddBot(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - a0);
            p.Begin(live && pc!.state == PlayerState.Playing);
            stepFrame();
            var after = PlayerController.Instance;
            p.End(after != null && after.state == PlayerState.Playing);
            p.Motion.Sample();
        }
        Watch.Sample();
    }

    /// <summary>Builds and plays one level until it is won or lost, or until the time limit.</summary>
    public LevelResult PlayLevel(int display, double maxGameSeconds = 240)
    {
        LoadLevel(display);
        double loadTime = Time.GameTimeAsDouble;
        int frames = 0;
        while (!Watch.Ended)
        {
            Step();
            frames++;
            double since = Time.GameTimeAsDouble - (Watch.Started ? Watch.StartTime : loadTime);
            if (since > maxGameSeconds) break;
        }
        return Result(display, frames);
    }

    /// <summary>
    /// Plays for a span of game time counted from the run's start (the tap on the main page); 0 stops at the
    /// start. Gives up waiting for the start after 30 game seconds.
    /// </summary>
    public void PlayFor(int display, double gameSeconds)
    {
        LoadLevel(display);
        double loadTime = Time.GameTimeAsDouble;
        while (true)
        {
            Step();
            double now = Time.GameTimeAsDouble;
            if (Watch.Started ? now - Watch.StartTime >= gameSeconds : now - loadTime > 30) return;
        }
    }

    private LevelResult Result(int display, int frames)
    {
        var pc = PlayerController.Instance;
        var cohort = DesignData.LoadedCohort;
        var r = new LevelResult
        {
            level = display,
            result = Watch.Won ? "win" : Watch.Died ? "die" : "timeout",
            dieType = Watch.DieType,
            finishType = cohort?.finishType,
            gameSeconds = Watch.Started ? (Watch.Ended ? Watch.EndTime : Time.GameTimeAsDouble) - Watch.StartTime : 0,
            score = pc != null ? pc.scoring.currentScore : 0,
            coins = pc != null ? pc.scoring.currentCoins : 0,
            softCurrency = SavedData.Instance.SoftCurrency,
            idleCoinsLevel = SavedData.Instance.IdleCoinsLevel,
            powerPoleLevel = SavedData.Instance.PowerPoleLevel,
            poleMax = Watch.PoleMax,
            railsCaught = Watch.RailsCaught,
            cuts = Watch.Cuts,
            jumps = Watch.Jumps,
            dives = Watch.Dives,
            fevers = Watch.Fevers,
            feverSeconds = Watch.FeverSeconds,
            magnets = Watch.Magnets,
            invincibleSeconds = Watch.InvincibleSeconds,
            frames = frames,
        };
        if (LevelManager.Instance?.loadedLevelInfo?.npcRecord is { } npc)
        {
            r.npcsKnocked = npc.knocked;
            r.npcsAttached = npc.attached;
            r.poleStolen = npc.poleStolen;
        }
        r.exceptions = TakeExceptions();
        r.sounds = GameManager.Instance?.audioManager?.TakePlayCounts();
        r.haptics = services.TakeHaptics();
        return r;
    }

    /// <summary>Exceptions the engine caught and logged since the last call.</summary>
    private int TakeExceptions()
    {
        int n = log.TakeExceptionCount();
        exceptions += n;
        return n;
    }

    public void Dispose()
    {
        Watch.Dispose();
        services.Dispose();
        log.Dispose();
    }
}

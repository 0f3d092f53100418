using Skyrail.Engine;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// Autoplay through the pages ("--ui"): the game scene with its canvas, the level the main page builds
/// for the saved index, the page bot for everything outside the run and the game bot inside it, and a
/// scripted ads proxy that answers as told. Each attempt is one level played from the main page until
/// the main page is back (after the win screen, or after a retry or skip), a revive continuing it.
/// </summary>
public sealed class UiAutoplay : IDisposable
{
    private readonly AutoplayOptions options;
    private readonly IBot bot;
    private readonly Action stepFrame;
    private readonly PageBot pages;
    private readonly ShopBot? shop;
    private readonly OfferBot offers = new();
    private readonly OfflineBot offline;
    private readonly Finger finger = new();
    private readonly LogCapture log = Log.Capture();
    private readonly RunWatch watch = new();
    private readonly ServiceRecord services = new();
    private readonly Action hLoad, hRevive, hWin;
    private readonly Action<DieType> hDie;
    private string? outcome;
    private DieType? dieType;
    private int revives;
    private double endTime;
    private int scoreAtEnd, coinsAtEnd;
    private bool chestPlaced;

    private readonly int firstLevel;

    public UiAutoplay(AutoplayOptions options, int firstLevel, IBot bot, Action stepFrame)
    {
        this.options = options;
        this.firstLevel = firstLevel;
        this.bot = bot;
        this.stepFrame = stepFrame;
        shop = options.Shop ? new ShopBot() : null;
        pages = new PageBot(options.Revive, shop, options.Shop, options.AdsComplete, options.Daily ? new DailyBot() : null)
            { Tasks = options.Daily ? new TaskBot() : null };
        // Runs across days play the offline-earnings upgrade as a player would; others leave the coins alone.
        offline = new OfflineBot(options.Days > 0 || options.ClockTimes != null, options.AdsComplete);
        hLoad = () => bot.LevelLoaded(finger);
        hRevive = () =>
        {
            revives++;
            outcome = null;
            dieType = null;
            bot.LevelLoaded(finger);
        };
        hWin = () => End("win", null);
        hDie = t => End("die", t);
    }

    private void End(string what, DieType? type)
    {
        // The first outcome of a try counts; a fall after a win is part of the celebration.
        if (outcome != null) return;
        outcome = what;
        dieType = type;
        endTime = Time.GameTimeAsDouble;
        // The main page resets the run's counts when it builds the next level: read them now.
        scoreAtEnd = RunView.Scoring.currentScore;
        coinsAtEnd = RunView.Scoring.currentCoins;
        chestPlaced = ChestCollectManager.Instance?.WasPlaced(LevelManager.Instance?.loadedLevelInfo) ?? false;
    }

    // The chest of the try just played: what became of it, or null when the level had none.
    private string? ChestOutcome()
    {
        var manager = ChestCollectManager.Instance;
        if (manager != null && manager.DidPopupShow)
        {
            var view = UIManager.Instance?.levelwinPage is WinPage win ? win.chestCollectView : null;
            return view != null && view.paid > 0 ? "opened" : "declined";
        }
        return chestPlaced ? "offered" : null;
    }

    /// <summary>The scene with its pages; the saved level index set to the first level of the run, unless the folder already holds progress.</summary>
    public void Boot()
    {
        GameScenes.Register();
        ScriptedAdsProxy.Install(options.AdsComplete ? ScriptedAdsProxy.AnswerMode.Complete : ScriptedAdsProxy.AnswerMode.Fail);
        AdsFacade.Publisher = new DefaultPublisherAds();
        // A player's progress stays unless asked: the run then goes on from the saved level.
        if (options.ResetLevel || !PlayerPrefs.HasKey(SavedData.CurrentLevelIndexKey)) SavedData.Instance.CurrentLevelIndex = firstLevel - 1;
        // The remote values the loading scene, skipped here, would have waited for: revives are offered only where they say so.
        if (options.Publisher != null) PublisherSdk.Current = options.Publisher();
        options.InstallServices?.Invoke();
        LoadingPoint();
        RemoteConfigsLoader.InitializeABTest();
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelLoad += hLoad;
        s.onLevelRevive += hRevive;
        s.onLevelWin += hWin;
        s.onLevelDie += hDie;
        pages.Attach(LoadGameScene());
    }

    // The loading scene, skipped here, reports its point as each start of the game does.
    private static void LoadingPoint()
        => EventPoints.Send("loading_step1", SavedData.Instance.CurrentLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private UIManager LoadGameScene()
    {
        SceneManager.LoadSceneNow(GameScenes.Game);
        stepFrame();
        if (!string.IsNullOrEmpty(options.Cohort) && GameManager.Instance != null) GameManager.Instance.SetCohortId(options.Cohort);
        var ui = UIManager.Instance ?? throw new InvalidOperationException("the game scene has no pages");
        CohortUnavailableException.ThrowIfNotLoaded(options.Cohort);
        return ui;
    }

    /// <summary>
    /// The player quits (the window's own quit path: pause, then the store flushed) and starts the game
    /// again when the clock reads <paramref name="at"/>: the saved data is read afresh, with its daily resets,
    /// and the game scene starts from its main page.
    /// </summary>
    public void Restart(DateTime at)
    {
        var host = EngineHost.Current;
        SessionEnd.Close(host);
        if (SavedData.Clock is ShiftedClock shifted) shifted.Set(at);
        else SavedData.Clock = new ShiftedClock(TimeSpan.FromTicks(at.Ticks - DateTime.Now.Ticks));
        SavedData.Reload();
        host.SetPaused(false);
        LoadingPoint();
        pages.Rebind(LoadGameScene());
    }

    /// <summary>One level from the main page until the main page is back, or until the time limit.</summary>
    public LevelResult PlayAttempt()
    {
        pages.BeginLevel();
        offers.BeginLevel();
        // Haptics count from here; points sent since the last try (its closing pages, a restart) stay with this one.
        services.TakeHaptics();
        offline.BeginLevel();
        var clockAtStart = SavedData.Clock.Now;
        watch.Reset();
        GameManager.Instance?.audioManager?.ResetPlayCounts();
        outcome = null;
        chestPlaced = false;
        dieType = null;
        revives = 0;
        int display = RunView.DisplayIndex;
        double start = Time.GameTimeAsDouble;
        double runStart = -1;
        NpcRecord? npcRecord = null;
        int frames = 0;
        string? poleMaterial = null;
        int boughtBefore = shop?.Bought.Count ?? 0;
        string? spawned = null;
        var ui = UIManager.Instance!;
        while (true)
        {
            var pc = PlayerController.Instance;
            bool playing = ui.currentPage is InGamePage && pc != null && pc.state == PlayerState.Playing && outcome == null;
            if (ui.currentPage is InGamePage) offers.DuringRun(ui);
            else if (ui.currentPage is MainPage && outcome == null) offers.OnMainPage(ui);
            if (playing)
            {
                if (runStart < 0)
                {
                    runStart = Time.GameTimeAsDouble;
                    spawned = pc!.SpawnedTemplate;
                    // The main page builds the next level before the try is reported: keep this level's record.
                    npcRecord = LevelManager.Instance?.loadedLevelInfo?.npcRecord;
                }
                poleMaterial ??= RunPoleMaterial(pc!);
                bot.Frame(finger);
                finger.Apply();
            }
            else
            {
                if (finger.Down)
                {
                    finger.Release();
                    finger.Apply();
                }
                if (!(ui.currentPage is MainPage && offline.OnMainPage(ui))) pages.BeforeFrame();
            }
            stepFrame();
            watch.Sample();
            frames++;
            if (outcome != null && ui.currentPage is MainPage && !pages.Busy) break;
            if (Time.GameTimeAsDouble - start > options.MaxLevelSeconds)
            {
                outcome ??= "timeout";
                break;
            }
        }
        var scoring = RunView.Scoring;
        var saved = SavedData.Instance;
        var r = new LevelResult
        {
            level = display,
            result = outcome,
            dieType = dieType,
            finishType = DesignData.LoadedCohort?.finishType,
            gameSeconds = runStart >= 0 ? (endTime > runStart ? endTime : Time.GameTimeAsDouble) - runStart : 0,
            score = outcome is "win" or "die" ? scoreAtEnd : scoring.currentScore,
            coins = outcome is "win" or "die" ? coinsAtEnd : scoring.currentCoins,
            softCurrency = saved.SoftCurrency,
            offlineCoins = offline.Collected,
            idleCoinsLevel = saved.IdleCoinsLevel,
            powerPoleLevel = saved.PowerPoleLevel,
            clock = clockAtStart,
            poleMax = watch.PoleMax,
            railsCaught = watch.RailsCaught,
            cuts = watch.Cuts,
            jumps = watch.Jumps,
            dives = watch.Dives,
            fevers = watch.Fevers,
            feverSeconds = watch.FeverSeconds,
            magnets = watch.Magnets,
            invincibleSeconds = watch.InvincibleSeconds,
            frames = frames,
            pages = new List<string>(pages.Pages),
            ads = new List<AdRequest>(pages.Ads),
            savedIndex = saved.CurrentLevelIndex,
            bestScore = saved.BestScore,
            revives = revives,
            signInDay = DailyBot.SignInDay,
            wheelSpins = DailyBot.WheelSpins,
            polesOwned = new List<string>(saved.unlockPoles),
            selectedPole = saved.SelectedPole,
            achievements = UnlockedAchievements(),
            poleMaterial = poleMaterial,
            skinsOwned = saved.GetUnLockCharacterCount(),
            selectedSkin = saved.SelectedCharacter,
            characterTemplate = spawned,
            skinsBought = shop == null ? null : shop.Bought.GetRange(boughtBefore, shop.Bought.Count - boughtBefore),
            tasksClaimed = pages.Tasks?.TakeClaimed() ?? 0,
            chest = ChestOutcome(),
        };
        if (npcRecord is { } npc)
        {
            r.npcsKnocked = npc.knocked;
            r.npcsAttached = npc.attached;
            r.poleStolen = npc.poleStolen;
        }
        r.exceptions = TakeExceptions();
        r.sounds = GameManager.Instance?.audioManager?.TakePlayCounts();
        r.haptics = services.TakeHaptics();
        r.points = services.TakePoints();
        return r;
    }

    private static string? RunPoleMaterial(PlayerController pc)
        => pc.character?.poleMech?.poleRef?.GetComponent<Renderer>()?.SharedMaterial?.Name;

    private static List<string> UnlockedAchievements()
    {
        var list = new List<string>();
        foreach (var a in DesignData.StoreSettings.achCharacters)
            if (SavedData.Instance.IsCharacterUnlocked(a.characterInfo.characterName)) list.Add(a.characterInfo.characterName);
        return list;
    }

    private int TakeExceptions() => log.TakeExceptionCount();

    public void Dispose()
    {
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelLoad -= hLoad;
        s.onLevelRevive -= hRevive;
        s.onLevelWin -= hWin;
        s.onLevelDie -= hDie;
        watch.Dispose();
        services.Dispose();
        if (EventPoints.Sender is SendPointMsg sender) sender.Drain(TimeSpan.FromSeconds(2));
        log.Dispose();
    }
}

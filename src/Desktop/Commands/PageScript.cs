using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Desktop.Commands;

/// <summary>
/// Brings the game scene to the moment a page is seen in a run, for "shot --page": the main page after
/// the cover, the in-game page a moment into the run, the win and game-over pages just after they
/// open, the store page. Steps are timed in game seconds from the scene's start.
/// </summary>
internal sealed class PageScript
{
    public static readonly string[] Pages = { "main", "ingame", "win", "gameover", "store", "store-rare", "store-ach", "store-spin", "preview", "balloons", "polestore", "achievement", "signin", "wheel", "skinprogress", "skinunlock", "skinkeep", "skintry", "lightshop", "gembubbles", "offline", "powerstore", "tasks", "chest", "offlinegate", "fakead", "fakead-close", "settings", "debug", "ingame-debug" };

    /// <summary>Pages of the testers' tools, shot in a start with them on.</summary>
    public static bool NeedsDebugTools(string page) => page is "debug" or "ingame-debug";

    private readonly List<(float At, Action Do)> steps = new();
    private int next;

    /// <summary>Seconds of frames the script needs before the picture is taken.</summary>
    public float Duration { get; private set; }

    private PageScript() { }

    /// <summary>The script for a page name, or null when there is no such page.</summary>
    public static PageScript? For(string page)
    {
        if (Array.IndexOf(Pages, page) < 0) return null;
        var s = new PageScript();
        // The cover over the game scene goes after a second; the main page is there from the start.
        const float covered = 1.4f;
        switch (page)
        {
            case "main":
                s.Duration = covered + 0.6f;
                break;
            case "debug":
                s.At(covered, () => MainPage()?.OnDebugButton());
                s.Duration = covered + 0.6f;
                break;
            case "ingame-debug":
            case "ingame":
                s.At(covered, StartRun);
                s.At(covered + 0.3f, () => Score(14, 3));
                s.At(covered + 0.9f, () => Score(22, 2));
                s.Duration = covered + 1.3f;
                break;
            case "win":
                s.At(covered, StartRun);
                s.At(covered + 0.5f, () => Score(36, 6));
                s.At(covered + 0.8f, Win);
                s.Duration = covered + 0.8f + Cohort().winPageDelay + 1.0f;
                break;
            case "gameover":
                s.At(covered, StartRun);
                s.At(covered + 0.5f, () => Score(18, 4));
                s.At(covered + 0.8f, () => ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall));
                s.Duration = covered + 0.8f + Cohort().gameoverPageDelay + 0.9f;
                break;
            case "balloons":
                s.At(covered, () => UIManager.Instance?.collectBallonsPage?.OpenPage());
                // Every pop the page allows, then long enough for the last coins to land and the buttons to show.
                s.At(covered + 0.4f, () => PopBalloon(1));
                s.At(covered + 0.7f, () => PopBalloon(5));
                s.At(covered + 1.0f, () => PopBalloon(7));
                s.Duration = covered + 4.0f;
                break;
            case "store":
            case "store-rare":
            case "store-ach":
                s.At(covered, () => UIManager.Instance?.storePage?.OpenPage());
                if (page != "store") s.At(covered + 0.2f, () => StoreLayout()?.OpenSection(page == "store-rare" ? 1 : 2));
                s.Duration = covered + 0.8f;
                break;
            case "store-spin":
                // Mid-roulette: coins for one skin, the buy button pressed, a second into the spin.
                s.At(covered, () => SavedData.Instance.SoftCurrency = DesignData.StoreSettings.unlockCharacterCoins);
                s.At(covered, () => UIManager.Instance?.storePage?.OpenPage());
                s.At(covered + 0.3f, () => StoreLayout()?.ActiveCoinSection?.OnBuyButton());
                s.Duration = covered + 1.3f;
                break;
            case "preview":
                // A bought skin, selected: the preview turns in it.
                s.At(covered, () => SavedData.Instance.SoftCurrency = DesignData.StoreSettings.unlockCharacterCoins);
                s.At(covered, () => UIManager.Instance?.storePage?.OpenPage());
                s.At(covered + 0.3f, () => StoreLayout()?.ActiveCoinSection?.OnBuyButton());
                s.At(covered + 3.6f, SelectNewestSkin);
                s.Duration = covered + 4.4f;
                break;
            case "polestore":
                // The store, then the goal popup of the first pole still locked.
                s.At(covered, () => UIManager.Instance?.poleStorePage?.OpenPage());
                s.At(covered + 0.5f, OpenFirstLockedPole);
                s.Duration = covered + 1.1f;
                break;
            case "signin":
                s.At(covered, () => MainPage()?.ShowsignInPage());
                s.Duration = covered + 0.8f;
                break;
            case "wheel":
                // Mid-turn: the free spin pressed, a second and a half into its three seconds.
                s.At(covered, () => MainPage()?.ShowWheelPage());
                s.At(covered + 0.4f, () => MainPage()?.wheelPage?.FreeWheelRun());
                s.Duration = covered + 1.9f;
                break;
            case "offlinegate":
                // A player past the allowed games taps to start with no network.
                s.At(covered, () => OfflineGate.Block(FlightMode()));
                s.At(covered + 0.1f, () => GameManager.Instance?.StartLevel());
                s.Duration = covered + 0.8f;
                break;
            case "fakead":
            case "fakead-close":
                // Two seconds into the substitute ad (the counter at 3), or, for the next ad, once it can be closed.
                s.At(covered, () => FlightMode().ShowAds(static () => { }));
                if (page == "fakead-close") s.At(covered + 0.1f, () => { FlightMode().CloseAd(); FlightMode().ShowAds(static () => { }); });
                s.Duration = covered + (page == "fakead" ? 2.2f : 5.6f);
                break;
            case "offline":
                // The upgrade bought and paused ten hours ago: back on the main page the earnings are offered.
                s.At(covered, () => AwayFor(10));
                s.At(covered + 0.1f, () => UIManager.Instance?.mainPage?.OpenPage());
                s.Duration = covered + 0.9f;
                break;
            case "powerstore":
                // The upgrades of the main page, one level bought of each and coins for the next.
                s.At(covered, Upgrades);
                s.At(covered + 0.1f, () => UIManager.Instance?.mainPage?.OpenPage());
                s.Duration = covered + 0.7f;
                break;
            case "tasks":
                // Two levels passed today: the first task waits to be collected.
                s.At(covered, () => SavedData.Instance.CurrentLevelIndex += 2);
                s.At(covered + 0.1f, () => MainPage()?.ShowTaskPage());
                s.Duration = covered + 0.8f;
                break;
            case "chest":
                // A run that picked up the chest, won: the chest popup opens over the win page.
                s.At(covered, StartRun);
                s.At(covered + 0.3f, () => ActionsController.Instance.gameplayEvents.SendonCollectChestInGame());
                s.At(covered + 0.5f, () => Score(36, 6));
                s.At(covered + 0.8f, Win);
                s.Duration = covered + 0.8f + Cohort().winPageDelay + 1.0f;
                break;
            case "achievement":
                // An achievement completes during a run; back on the main page its popup tells of the new skin.
                s.At(covered, CompleteFirstAchievement);
                s.At(covered + 0.1f, () => UIManager.Instance?.mainPage?.OpenPage());
                s.Duration = covered + 0.8f;
                break;
            case "skinprogress":
            case "skinunlock":
            case "skinkeep":
            case "lightshop":
            case "gembubbles":
                // A win on level 5 of a cohort with the lava-bridge tab, then "next" into the popups after it.
                s.At(covered, () => Level(4));
                if (page == "skinunlock") s.At(covered, () => PlayerPrefs.SetInt(SkinProgressionManager.PROGRESS_SAVE, SkinProgressionManager.StepsNeeded - 1));
                if (page == "skinkeep") s.At(covered, LendFirstLockedSkin);
                if (page == "lightshop") s.At(covered, OpenLightShop);
                if (page == "gembubbles") s.At(covered, () => RemoteConfigsLoader.JuicyConfig.isEnable = true);
                s.At(covered + 0.1f, StartRun);
                s.At(covered + 0.5f, () => Score(36, 6));
                s.At(covered + 0.8f, Win);
                float onTab = covered + 0.8f + Cohort().winPageDelay + 0.3f;
                if (page is "lightshop" or "gembubbles")
                {
                    s.Duration = onTab + 0.6f;
                    break;
                }
                s.At(onTab, NextOnWinTab);
                s.Duration = onTab + (page == "skinunlock" ? 2.8f : page == "skinkeep" ? 0.8f : 1.2f);
                break;
            case "settings":
                s.At(covered, () => UIManager.Instance?.OpenSettingsPage());
                s.Duration = covered + 0.6f;
                break;
            case "skintry":
                // The main page opening on level 6 (not a boss level): the try-on offer comes up.
                s.At(covered, () => PlayerPrefs.SetInt(StartGamePreviewSkinView.LAST_LEVEL_SHOWN_SAVE, 0));
                s.At(covered, () => Level(5));
                s.Duration = covered + 0.7f;
                break;
        }
        return s;
    }

    private static void Level(int index)
    {
        SavedData.Instance.CurrentLevelIndex = index;
        UIManager.Instance?.mainPage?.OpenPage();
    }

    private static void LendFirstLockedSkin()
    {
        var locked = SavedData.Instance.GetUnlockableCharacters();
        if (locked.Count > 0) TemporarySkinManager.Instance.SetTemporarySkin(locked[0]);
    }

    private static void OpenLightShop()
    {
        RemoteConfigsLoader.LightSkinShopConfig.UseLightSkinShop = true;
        SavedData.Instance.SoftCurrency = RemoteConfigsLoader.LightSkinShopConfig.ThirdSkinPrice;
    }

    private static void NextOnWinTab()
    {
        var tab = UIManager.Instance?.levelwinPage?.GetComponentInChildren<LevelWinTabFinishType3>();
        tab?.NextButton();
    }

    /// <summary>Runs every step that is due at game time <paramref name="t"/>.</summary>
    public void BeforeFrame(float t)
    {
        while (next < steps.Count && steps[next].At <= t + 1e-4f) steps[next++].Do();
    }

    // The offline layer the loading scene would have built, its configuration as delivered.
    private static FlightModeController FlightMode()
    {
        if (FlightModeController.Instance == null) Templates.Instantiate(GameScenes.FlightModeTemplate);
        var c = FlightModeController.Instance ?? throw new InvalidOperationException(GameScenes.FlightModeTemplate + " has no FlightModeController");
        if (c.config == null) c.OnInitFinished();
        return c;
    }

    private void At(float t, Action a) => steps.Add((t, a));

    // Built once the game scene has started, so the cohort is loaded; its page delays time the script.
    private static (float winPageDelay, float gameoverPageDelay) Cohort()
        => DesignData.LoadedCohort is { } c ? (c.winPageDelay, c.gameoverPageDelay) : (2f, 1.5f);

    private static void AwayFor(int hours)
    {
        var saved = SavedData.Instance;
        saved.IdleCoinsLevel = 1;
        saved.LastPause = SavedData.Clock.Now.AddHours(-hours).Ticks;
    }

    private static void Upgrades()
    {
        var saved = SavedData.Instance;
        saved.IdleCoinsLevel = 0;
        saved.PowerPoleLevel = 0;
        saved.SoftCurrency = 1000;
    }

    private static void StartRun()
    {
        SavedData.Instance.hasShowTryUsePage = true;
        ActionsController.Instance.gameplayEvents.SendOnTap();
    }

    private static void Score(int points, int coins)
    {
        var scoring = RunView.Scoring;
        scoring.currentScore += points;
        scoring.currentCoins += coins;
        var play = ActionsController.Instance.gameplayEvents;
        play.SendOnPlayerScore(points);
        // The diamond flies from where a coin would be picked up: at the runner.
        var at = PlayerController.Instance?.character?.Transform ?? UIManager.Instance?.Transform;
        if (at != null) play.SendOnPlayerHitCoin(at, true, false);
        Log.Info("shot: score " + scoring.currentScore.ToString(CultureInfo.InvariantCulture));
    }

    private static MainPage? MainPage() => UIManager.Instance?.mainPage as MainPage;

    private static StoreLayout? StoreLayout()
    {
        var layouts = UIManager.Instance?.storePage?.GetComponentsInChildren<StoreLayout>();
        return layouts is { Length: > 0 } ? layouts[0] : null;
    }

    private static void SelectNewestSkin()
    {
        var section = StoreLayout()?.ActiveCoinSection;
        if (section == null) return;
        foreach (var b in section.storeButtons)
            if (!b.IsLocked && !b.IsSelected) { b.OnStoreChButton(); return; }
    }

    private static void PopBalloon(int index)
    {
        var balloons = UIManager.Instance?.GetComponentsInChildren<UIBalloonButton>();
        if (balloons != null && index < balloons.Length) balloons[index].OnButtonPressed();
    }

    private static void OpenFirstLockedPole()
    {
        var tab = UIManager.Instance?.poleStorePage?.GetComponentInChildren<PoleStorePageTab>();
        if (tab == null) return;
        foreach (var b in tab.storeButtons)
            if (b.IsLocked)
            {
                b.OnAchPoleStoreButton();
                return;
            }
    }

    private static void CompleteFirstAchievement()
    {
        var list = DesignData.StoreSettings.achCharacters;
        if (list.Count > 0) ActionsController.Instance.gameplayEvents.SendOnAchCompleted(list[0]);
    }

    private static void Win()
    {
        RunView.Scoring.finishMultiplier = 1.5f;
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
    }
}

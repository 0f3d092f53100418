using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// Plays through the pages as a player would, for autoplay: taps the main page to start, skips the
/// try-a-skin offer, presses continue after a win (through the balloons after a boss level), and after
/// a death revives once (when asked to) or retries. It presses a button only once it has been on screen
/// for a moment, and records the pages opened and the ads asked for.
/// </summary>
public sealed class PageBot
{
    /// <summary>Real seconds a button must have been on screen before the bot presses it.</summary>
    public const float Dwell = 0.4f;

    private readonly bool revive;
    private UIManager? ui;
    private float seenAt;
    // Waits on one thing at a time; a new target restarts the clock.
    private object? waitTarget;
    private int tapPhase;
    private bool revivedThisLevel;
    private int balloonsPopped;
    private readonly List<UIBalloonButton> balloons = new();

    private readonly PoleShopBot? poleShop;
    private readonly ShopBot? shop;
    private readonly Func<Button?, bool> press;
    private Action<MenuPage>? onPageOpened;
    private readonly DailyBot? daily;
    private bool chestTried;
    private readonly bool watchVideos;
    private bool reopenTried;

    /// <summary>--daily: collects the finished daily tasks from the main page.</summary>
    public TaskBot? Tasks { get; init; }

    public PageBot(bool revive, ShopBot? shop = null, bool poleShop = false, bool watchVideos = true, DailyBot? daily = null)
    {
        this.revive = revive;
        this.shop = shop;
        this.daily = daily;
        this.watchVideos = watchVideos;
        press = PressWhenReady;
        if (poleShop) this.poleShop = new PoleShopBot(watchVideos);
    }

    /// <summary>Whether the bot still has errands on the pages before it starts the next level (--shop).</summary>
    public bool Busy => poleShop != null && poleShop.Busy;

    /// <summary>Pages opened since <see cref="BeginLevel"/>, by object name.</summary>
    public List<string> Pages { get; } = new();

    /// <summary>Ads asked for since <see cref="BeginLevel"/>.</summary>
    public List<AdRequest> Ads { get; } = new();

    /// <summary>Starts listening to the scene's pages and to the ads facade.</summary>
    public void Attach(UIManager manager)
    {
        ui = manager;
        manager.PageOpened += onPageOpened ??= page => Pages.Add(page.GameObject.Name);
        AdsFacade.Requested += Ads.Add;
        if (manager.currentPage != null) Pages.Add(manager.currentPage.GameObject.Name);
    }

    /// <summary>The scene was loaded again (a restart): the new pages, the records and ad listening carry on.</summary>
    public void Rebind(UIManager manager)
    {
        onPageOpened ??= page => Pages.Add(page.GameObject.Name);
        if (ui != null) ui.PageOpened -= onPageOpened;
        ui = manager;
        waitTarget = null;
        tapPhase = 0;
        manager.PageOpened += onPageOpened;
        if (manager.currentPage != null) Pages.Add(manager.currentPage.GameObject.Name);
    }

    /// <summary>A new level: fresh records (the page on screen stays the first entry).</summary>
    public void BeginLevel()
    {
        Pages.Clear();
        Ads.Clear();
        revivedThisLevel = false;
        chestTried = false;
        reopenTried = false;
        Tasks?.BeginLevel();
        if (ui?.currentPage != null) Pages.Add(ui.currentPage.GameObject.Name);
    }

    /// <summary>Decides this frame's input; call before every frame.</summary>
    public void BeforeFrame()
    {
        if (tapPhase == 1)
        {
            // The second frame of a tap: the finger lifts.
            Input.SetPointer(false, TapPoint);
            tapPhase = 0;
            return;
        }
        if (ui == null || ui.currentPage == null) return;
        switch (ui.currentPage)
        {
            case MainPage main: OnMain(main); break;
            case InGamePage game: OnInGame(game); break;
            case GameOverPage over: OnGameOver(over); break;
            case WinPage win: OnWin(win); break;
            case CollectBallonsPage balloons: OnBalloons(balloons); break;
            case PoleStorePage poles when poleShop != null: poleShop.OnPoleStore(poles, ui, press); break;
            case StorePage store: OnStore(store); break;
            default: PressWhenReady(Find<Button>(ui.currentPage, "Close")); break;
        }
    }

    private static Vector2 TapPoint => new(Screen.Width * 0.5f, Screen.Height * 0.45f);

    private void OnMain(MainPage main)
    {
        balloonsPopped = 0;
        if (main.tryUsePage != null && main.tryUsePage.GameObject.ActiveSelf)
        {
            PressWhenReady(main.tryUsePage.skip?.GetComponent<Button>());
            return;
        }
        if (main.startGamePreviewSkinView?.PopupRoot is { ActiveSelf: true } && main.startGamePreviewSkinView.NoThanksButton is { } noTry)
        {
            // The try-on offer: declined once its way out shows.
            PressWhenReady(noTry.GetComponent<Button>());
            return;
        }
        if (ui?.unlockAchPopup is { } news && news.GameObject.ActiveSelf)
        {
            PressWhenReady(news.Transform.Find("Card/Unlocked/Ok")?.GameObject.GetComponent<Button>()
                           ?? news.Transform.Find("Card/Locked/CloseX")?.GameObject.GetComponent<Button>());
            return;
        }
        if (daily != null && daily.OnMain(main, press)) return;
        if (Tasks != null && Tasks.OnMain(main, press)) return;
        if (poleShop != null && poleShop.OnMain(main, press)) return;
        if (shop?.StoreButtonToPress(main) is { } storeButton)
        {
            PressWhenReady(storeButton);
            return;
        }
        if (Ready(main.ActiveTab)) Tap();
    }

    private void OnStore(StorePage store)
    {
        if (shop == null)
        {
            // Not shopping: straight back out.
            var layouts = store.GetComponentsInChildren<StoreLayout>();
            if (layouts.Length > 0) PressWhenReady(layouts[0].Transform.Find("Back")?.GameObject.GetComponent<Button>());
            return;
        }
        var (press, section) = shop.OnStore(store);
        if (section >= 0)
        {
            if (Ready(store)) store.GetComponentsInChildren<StoreLayout>()[0].OpenSection(section);
            return;
        }
        if (press != null && PressWhenReady(press)) shop.Pressed(press, store);
    }

    private void OnInGame(InGamePage game)
    {
        if (game.pauseContainer != null && game.pauseContainer.ActiveInHierarchy) PressWhenReady(Find<Button>(game, "Pause/Resume"));
    }

    private void OnGameOver(GameOverPage page)
    {
        var reviveButton = page.ReviveButton?.GetComponent<Button>();
        if (revive && !revivedThisLevel && reviveButton != null && reviveButton.GameObject.ActiveInHierarchy)
        {
            if (PressWhenReady(reviveButton)) revivedThisLevel = true;
            return;
        }
        PressWhenReady(page.GetComponentInChildren<GameOverTab>()?.levelRestart);
    }

    private void OnWin(WinPage page)
    {
        poleShop?.OnWin();
        shop?.OnWin();
        if (page.chestCollectView is { IsShowing: true } chest)
        {
            // Open the chest with a video; when the video fails, decline once "no thanks" shows.
            if (!chestTried && chest.OpenButton != null && chest.OpenButton.ActiveSelf && !chest.done)
                chestTried = PressWhenReady(chest.OpenButton.GetComponent<Button>());
            else PressWhenReady(chest.NoThanksButton?.GetComponent<Button>());
            return;
        }
        var tab = page.ActiveTab;
        if (tab == null) return;
        if (tab.GetComponent<LevelWinTab>() is { } plain) PressFirst(plain.balloonButton, plain.nextButton);
        else if (tab.GetComponent<LevelWinTabFinishType2>() is { } t2) PressFirst(t2.balloonButton, t2.nextButton);
        else if (tab.GetComponent<LevelWinTabFinishType3>() is { } t3)
        {
            if (SkinPopupWayOut(t3) is { } wayOut)
            {
                PressWhenReady(wayOut);
                return;
            }
            // The ×3 offer is ticked by default: untick it, as a player who just wants to go on.
            if (t3.toggle != null && t3.toggle.GameObject.ActiveInHierarchy && t3.toggle.IsOn)
            {
                if (Ready(t3.toggle.RectTransform)) UITestDriver.Click(t3.toggle);
                return;
            }
            PressFirst(t3.balloonButton, t3.nextButton);
        }
    }

    /// <summary>The decline button of a skin popup open over the lava-bridge tab, if any.</summary>
    private static Button? SkinPopupWayOut(LevelWinTabFinishType3 t3)
    {
        if (t3.lightSkinShop?.container is { ActiveInHierarchy: true } shop) return shop.Transform.Find("Close")?.GameObject.GetComponent<Button>();
        if (t3.skinPreviewKeepView is { GameObject.ActiveInHierarchy: true } keep) return keep.NoThanksButton?.GetComponent<Button>();
        if (t3.skinRVUnlockPopup?.Root is { ActiveInHierarchy: true }) return t3.skinRVUnlockPopup.NoThanksButton;
        return null;
    }

    private void OnBalloons(CollectBallonsPage page)
    {
        var tab = page.GetComponentInChildren<CollectBallonsTab>();
        if (tab == null) return;
        if (page.CanCollectBalloons)
        {
            tab.GameObject.GetComponentsInChildren(false, balloons);
            if (balloons.Count == 0) return;
            // One balloon per row, a moment apart.
            var next = balloons[balloonsPopped * 3 % balloons.Count];
            if (Ready(next.GetComponent<RectTransform>()))
            {
                next.OnButtonPressed();
                balloonsPopped++;
            }
            return;
        }
        // Once a level, when videos pay: the open-again video for another round of balloons.
        if (watchVideos && !reopenTried && tab.openAgainButton is { } again && again.GameObject.ActiveInHierarchy)
        {
            if (PressWhenReady(again)) reopenTried = true;
            return;
        }
        PressWhenReady(tab.continueButton);
    }

    private void PressFirst(Button? first, Button? second)
    {
        if (first != null && first.GameObject.ActiveInHierarchy) PressWhenReady(first);
        else PressWhenReady(second);
    }

    /// <summary>Presses the button once it has been on screen and pressable for <see cref="Dwell"/> seconds.</summary>
    private bool PressWhenReady(Button? button)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        if (!Ready(button.RectTransform)) return false;
        return UITestDriver.Click(button);
    }

    private bool Ready(object? target)
    {
        if (target == null) return false;
        if (!ReferenceEquals(target, waitTarget))
        {
            waitTarget = target;
            seenAt = Time.UnscaledTime;
            return false;
        }
        if (Time.UnscaledTime - seenAt < Dwell) return false;
        waitTarget = null;
        return true;
    }

    private void Tap()
    {
        Input.SetPointer(true, TapPoint);
        tapPhase = 1;
    }

    private static T? Find<T>(Component root, string path) where T : class => root.Transform.Find(path)?.GameObject.GetComponent<T>();
}

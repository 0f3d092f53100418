/*
 * Drives the pause menu during a started run and checks that it freezes time, returns to the run,
 * and leaves it by restart or home without counting a death. StartedRun builds the scene, records
 * the game state events and taps to begin; the tests then act through Escape, the pause button or
 * the menu's own buttons. Time.TimeScale is the shared sign of a frozen game: 0 under the menu,
 * DesignData.Settings.gameSpeed after it.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

public class PauseMenuTests
{
    private const string Pause = "UIRoot/InGamePage/Pause";

    /// <summary>
    /// Returns a scene whose level has begun, with the caller owning its disposal. The handlers are
    /// attached before the tap, so the log already holds the entries of that start when the method
    /// returns.
    /// </summary>
    private static GameSceneEnv StartedRun(out List<string> log)
    {
        var g = new GameSceneEnv(levelIndex: 0);
        var l = new List<string>();
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelDie += _ => l.Add("die");
        s.onLevelStart += () => l.Add("start");
        s.onLevelQuit += () => l.Add("quit");
        s.onLevelLoad += () => l.Add("load");
        ActionsController.Instance.gameplayEvents.SendOnTap();
        g.Host.Step(2);
        log = l;
        return g;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one more, so that a second call for the same
    /// key is seen as a new press. The host goes on stepping frames while the time scale is 0,
    /// which lets Escape close the menu.
    /// </summary>
    private static void Press(HeadlessHost host, int key)
    {
        Input.SetKey(key, true);
        host.Step();
        Input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void EscFreezesTheRunUnderTheMenu_WithContinueFocused_AndEscAgainGoesOn()
    {
        using var g = StartedRun(out _);
        var menu = g.Find<PauseMenu>();
        Press(g.Host, KeyCode.Escape);
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(EventSystem.Current.NavigationEnabled);
        Assert.Same(g.Object(Pause + "/Resume").GetComponent<Button>(), EventSystem.Current.Focused);
        // Read after the freeze, so 30 further frames must leave exactly this value; the same
        // number later shows that the runner moves again.
        var z = PlayerController.Instance!.Position.Z;
        g.Host.Step(30);
        Assert.Equal(z, PlayerController.Instance.Position.Z);

        Press(g.Host, KeyCode.Escape);
        Assert.False(menu.IsOpen);
        // Resuming restores the configured game speed, which need not be 1.
        Assert.Equal(DesignData.Settings.gameSpeed, Time.TimeScale);
        g.Host.Step(30);
        Assert.True(PlayerController.Instance.Position.Z > z);
    }

    [Theory]
    [InlineData("Restart", true)]
    [InlineData("Home", false)]
    public void LeavingFromThePause_IsNoDeath_AndKeepsTheRunsCoins(string button, bool restarts)
    {
        using var g = StartedRun(out var log);
        SavedData.Instance.SoftCurrency = 100;
        var gp = ActionsController.Instance.gameplayEvents;
        // Seven coins on top of the saved 100 give the 107 expected after leaving, so quitting
        // credits the coins of the run.
        for (int i = 0; i < 7; i++) gp.SendOnPlayerHitCoin(PlayerController.Instance!.Transform, false, false);
        g.Page<InGamePage>().GetComponent<PauseMenu>()!.OnPauseButton();
        Assert.True(g.Shown(Pause));
        // Both records are emptied just before the button press, so that the start made by
        // StartedRun does not mix with the events of leaving.
        log.Clear();
        g.Points.Clear();

        g.Press(Pause + "/" + button);
        g.Host.Step(2);

        Assert.DoesNotContain("die", log);
        Assert.DoesNotContain(g.Points, p => p.StartsWith("game_over", StringComparison.Ordinal));
        Assert.Equal(107, SavedData.Instance.SoftCurrency);
        Assert.Equal(DesignData.Settings.gameSpeed, Time.TimeScale);
        Assert.False(g.Shown(Pause));
        // Both ways out quit and load a level again; restart then also starts it, while home stops
        // at the waiting state on the main page.
        Assert.Equal(restarts ? new[] { "quit", "load", "start" } : new[] { "quit", "load" }, log);
        Assert.Same(restarts ? g.UI.ingamePage : g.UI.mainPage, g.UI.currentPage);
        Assert.Equal(restarts ? PlayerState.Playing : PlayerState.WaitingToStart, PlayerController.Instance!.state);
        // The run's own counter is back at zero once its coins have gone into the saved currency.
        Assert.Equal(0, PlayerController.Instance.scoring.currentCoins);
    }

    [Fact]
    public void ThePauseButtonDoesNothingOnceTheRunIsOver()
    {
        using var g = StartedRun(out _);
        ActionsController.Instance.gameStateEvents.SendOnLevelDie(DieType.Fall);
        // The two ways into the menu are tried in turn, the button handler first and then the key,
        // and neither may stop time after the death.
        g.Find<PauseMenu>().OnPauseButton();
        Press(g.Host, KeyCode.Escape);
        Assert.False(g.Shown(Pause));
        Assert.NotEqual(0f, Time.TimeScale);
    }

    [Fact]
    public void TheKeyPanel_OpensFromThePause_AndEscClosesItBeforeTheMenu()
    {
        using var g = StartedRun(out _);
        var menu = g.Find<PauseMenu>();
        menu.Open(focusFirst: true);
        g.Press(Pause + "/Keys");
        var panel = g.Find<KeyBindingsPanel>();
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // The first Escape is used up by the panel on top. If the menu handled the same press,
        // IsOpen would already be false two lines down.
        Press(g.Host, KeyCode.Escape);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.True(menu.IsOpen);
        Press(g.Host, KeyCode.Escape);
        Assert.False(menu.IsOpen);
    }
}

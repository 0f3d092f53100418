using Skyrail.Engine;
using Skyrail.Engine.UI;
using Skyrail.Game.Tests.UI;

namespace Skyrail.Game.Tests.Core;

public class PlayerControlsTests
{
    private static void Key(HeadlessHost host, int key, bool down, int frames = 1)
    {
        Input.SetKey(key, down);
        host.Step(frames);
    }

    /// <summary>The main page once the loading cover over it has gone.</summary>
    private static GameSceneEnv MainPage()
    {
        var g = new GameSceneEnv(levelIndex: 0);
        g.Host.Step(120);
        return g;
    }

    [Fact]
    public void Space_StartsTheLevelFromTheMainPage_ArrowsSlideTheFinger_AndLettingGoReleasesIt()
    {
        using var g = MainPage();
        var gp = ActionsController.Instance.gameplayEvents;
        int taps = 0, releases = 0, holds = 0;
        gp.onTap += () => taps++;
        gp.onRelease += () => releases++;
        gp.onHold += () => holds++;

        Key(g.Host, KeyCode.Space, true, 3);
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
        Assert.Equal(PlayerState.Playing, PlayerController.Instance!.state);
        Assert.Equal(1, taps);
        Assert.True(Input.TouchIsVirtual);
        Assert.Contains("start_game 0", g.Points);

        // Right while Space is still held: the same touch slides at the set speed.
        Input.SetKey(KeyCode.Right, true);
        g.Host.Step(2);
        float x0 = Input.MousePosition.X;
        g.Host.Step(30);
        float perSecond = (Input.MousePosition.X - x0) / (30 * Time.UnscaledDeltaTime);
        float expected = DesignData.Settings.keySteerSpeed * Screen.Height / PlayerController.ReferenceScreenHeight;
        Assert.InRange(perSecond, expected * 0.97f, expected * 1.03f);
        Assert.Equal(1, taps);
        Assert.True(holds > 0);

        Key(g.Host, KeyCode.Space, false, 2);
        Assert.Equal(0, releases); // Right still holds the finger
        Key(g.Host, KeyCode.Right, false, 3);
        Assert.Equal(1, releases);
        Assert.Equal(0, Input.TouchCount);

        // A, a steering key of its own, presses and releases the finger just as well.
        Key(g.Host, KeyCode.A, true, 3);
        Assert.Equal(2, taps);
        Key(g.Host, KeyCode.A, false, 2);
        Assert.Equal(2, releases);
    }

    [Fact]
    public void OnAPage_ArrowsMoveTheFocusInsteadOfStarting_AndEnterPressesTheFocusedButton()
    {
        using var g = MainPage();
        int starts = 0;
        ActionsController.Instance.gameStateEvents.onLevelStart += () => starts++;
        Key(g.Host, KeyCode.Right, true);
        Key(g.Host, KeyCode.Right, false);
        Key(g.Host, KeyCode.Tab, true);
        Key(g.Host, KeyCode.Tab, false, 2);
        var focused = EventSystem.Current.Focused;
        Assert.NotNull(focused);
        Assert.Equal(0, starts);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);

        // Esc lets the focus go; then Enter taps the page, which starts the level.
        Key(g.Host, KeyCode.Escape, true);
        Key(g.Host, KeyCode.Escape, false);
        Assert.Null(EventSystem.Current.Focused);
        Key(g.Host, KeyCode.Enter, true, 3);
        Key(g.Host, KeyCode.Enter, false, 2);
        Assert.Equal(1, starts);
        Assert.False(EventSystem.Current.NavigationEnabled); // during the run the arrows steer
    }

    [Fact]
    public void RemappedKeys_SteerAndTheOldOnesDoNot()
    {
        using var g = MainPage();
        KeyBindings.Set(KeyAction.SteerRight, 0, KeyCode.W);
        KeyBindings.Set(KeyAction.SteerRight, 1, KeyBindings.None);
        g.Host.Step();
        ActionsController.Instance.gameplayEvents.SendOnTap(); // start the run
        g.Host.Step(2);
        Key(g.Host, KeyCode.Right, true, 5);
        Assert.False(Input.VirtualFingerDown);
        Key(g.Host, KeyCode.Right, false);
        float x0 = Input.MousePosition.X;
        Key(g.Host, KeyCode.W, true, 5);
        Assert.True(Input.VirtualFingerDown);
        Assert.True(Input.MousePosition.X > x0);
    }
}

/*
 * Plays the whole game scene through keyboard and gamepad, and checks that both work by way of a
 * virtual finger during a run and by way of focus on the pages. Each test starts from MainPage,
 * changes key or pad states, steps the host so that the change is read, and then looks at events,
 * pointer position or the open page. Speeds are measured as pointer travel over unscaled time.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Core;

public class PlayerControlsTests
{
    /// <summary>
    /// A key change has no effect until a frame has read it, hence the step after it. The key stays
    /// down until a second call releases it.
    /// </summary>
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

    /// <summary>
    /// Steering keys and Space share one virtual finger: the first key down taps, further keys join
    /// the same touch, and the release comes when the last one is let go.
    /// </summary>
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
        // Read two frames after the key went down, so that the start of the movement is not part
        // of the measurement.
        float x0 = Input.MousePosition.X;
        g.Host.Step(30);
        float perSecond = (Input.MousePosition.X - x0) / (30 * Time.UnscaledDeltaTime);
        // The set speed applies to the reference screen height and is scaled to the actual one, so
        // a screen twice as high moves the pointer twice as fast.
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

    /// <summary>
    /// Before a run the arrows belong to page navigation, and Enter acts on the focused button if
    /// there is one. Without focus, Enter counts as a tap on the page and starts the level.
    /// </summary>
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
        // Each action has more than one key slot. The second is emptied too, so that no remaining
        // default key can still steer right.
        KeyBindings.Set(KeyAction.SteerRight, 1, KeyBindings.None);
        g.Host.Step();
        // Starts the run by event and not by key, which leaves the finger up for the checks that
        // follow.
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

    [Fact]
    public void SpaceTapsTheQuickTapFinish_OnceItTakesTaps()
    {
        using var g = MainPage();
        ActionsController.Instance.gameplayEvents.SendOnTap();
        g.Host.Step(2);
        var page = g.Find<MultiTapFinishPage>();
        page.OnOpen();
        Key(g.Host, KeyCode.Space, true);
        Key(g.Host, KeyCode.Space, false);
        // The press during the fade must be lost and not saved up; the same key counts after 30
        // more frames.
        Assert.Equal(0f, page.m_CurrentTapValue); // still fading in
        g.Host.Step(30);
        Key(g.Host, KeyCode.Space, true);
        Assert.True(page.m_CurrentTapValue > 0f);
    }

    /// <summary>
    /// The store page has no tap of its own, so the first Enter just places the focus and leaves
    /// the page as it is; the second one clicks.
    /// </summary>
    [Fact]
    public void OnAPageWithoutATap_EnterFirstShowsTheFocus_ThenPressesIt()
    {
        using var g = MainPage();
        g.Press("UIRoot/MainPage/Tabs/BonusLevelTab/Right/Store");
        Assert.Same(g.UI.storePage, g.UI.currentPage);
        g.Host.Step(30);
        Key(g.Host, KeyCode.Enter, true);
        Key(g.Host, KeyCode.Enter, false);
        var focused = EventSystem.Current.Focused;
        Assert.NotNull(focused);
        Assert.Same(g.UI.storePage, g.UI.currentPage);
        bool clicked = false;
        ((Button)focused!).OnClick.AddListener(() => clicked = true);
        Key(g.Host, KeyCode.Enter, true);
        Key(g.Host, KeyCode.Enter, false);
        Assert.True(clicked);
    }

    /// <summary>
    /// With a linear scale from the dead zone to full push, these numbers put its edge at 0.25:
    /// (0.625 - 0.25) / (1 - 0.25) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.625f, 0.5f)] // halfway between the dead zone and the end: half the speed
    [InlineData(0.2f, 0f)]     // inside the dead zone: the finger stays up
    public void ThePadsAStarts_ItsStickSteersByHowFarItIsPushed_AndStartPauses(float stick, float share)
    {
        using var g = MainPage();
        Input.SetGamepad(true, System.Numerics.Vector2.Zero, GamepadButtons.South);
        g.Host.Step(3);
        // The button is let go first, so that from here on the stick alone can hold the finger
        // down.
        Input.SetGamepad(true, System.Numerics.Vector2.Zero, GamepadButtons.None);
        g.Host.Step(3);
        Assert.Equal(PlayerState.Playing, PlayerController.Instance!.state);

        Input.SetGamepad(true, new System.Numerics.Vector2(stick, 0f), GamepadButtons.None);
        g.Host.Step(2);
        float x0 = Input.MousePosition.X;
        g.Host.Step(30);
        float perSecond = (Input.MousePosition.X - x0) / (30 * Time.UnscaledDeltaTime);
        float full = DesignData.Settings.keySteerSpeed * Screen.Height / PlayerController.ReferenceScreenHeight;
        // The tolerance is a fixed amount, because a percentage of a share of 0 would leave no
        // room at all.
        Assert.InRange(perSecond, full * share - 1f, full * share + 1f);
        Assert.Equal(share > 0f, Input.VirtualFingerDown);

        // Start is pressed for one frame and released in the next, so the menu sees a single
        // press.
        Input.SetGamepad(true, System.Numerics.Vector2.Zero, GamepadButtons.Start);
        g.Host.Step();
        Input.SetGamepad(true, System.Numerics.Vector2.Zero, GamepadButtons.None);
        g.Host.Step();
        Assert.True(g.Find<PauseMenu>().IsOpen);
    }
}

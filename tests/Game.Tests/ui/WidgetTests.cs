/*
 * Exercises UI widgets by sending the events and presses a player would cause, advancing the host
 * by frames or seconds, and reading back texts, visibility, saved data and time scale. Tests of
 * widgets that belong to a page build a whole scene with GameSceneEnv, while the popup text and
 * the coin counter are assembled by hand in a bare GameTestEnv. Settings are patched before the
 * scene is built or the cohort is loaded, so that the widgets start with the patched values. Where
 * a widget lives on the in-game page, SendOnTap has to come first, since it starts the run and
 * opens that page.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Each tap adds 0.15 and a frame drains 0.01, so 2 taps give 0.3 - 0.01 = 0.29 and 6 taps give
    /// 0.9 - 0.01 = 0.89. With the flag off the strength sent is the value itself; with it on, the
    /// value is scaled, as in 0.89 × 0.04 = 0.0356.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0.29f, 0.29f)]          // plain value: two taps (0.3) less one frame's decay
    [InlineData(true, 2, 0.29f, 0.29f * 0.025f)]  // strength factor below the fever threshold
    [InlineData(true, 6, 0.89f, 0.89f * 0.04f)]   // above it: fever factor (and the value was clamped to 1 first)
    public void MultiTap_Taps_FillTheGauge_ThatDrainsEachFrame_AndGivesStrength(bool useMultiTap, int taps, float value, float strength)
    {
        using var g = new GameSceneEnv(before: env =>
        {
            if (useMultiTap) env.Patch("Settings/Cohorts/mainCohort", "\"useMultiTapFinish\": false", "\"useMultiTapFinish\": true");
        });
        ActionsController.Instance.gameplayEvents.SendOnTap(); // the overlay lives on the in-game page
        var page = g.Find<MultiTapFinishPage>();
        var seen = new List<float>();
        ActionsController.Instance.gameplayEvents.onIncreaseStrengthNonPercentage += seen.Add;
        int tapEvents = 0;
        MultiTapFinishPage.EventOnTap += () => tapEvents++;
        page.OnOpen();
        for (int i = 0; i < taps; i++) page.OnTap();
        Assert.Equal(taps, tapEvents);
        g.Host.Step();
        Assert.Equal(value, page.m_CurrentTapValue, 4);
        // Strength goes out as the page updates, so the last entry belongs to the frame just
        // stepped and matches the drained value, not the value before the drain.
        Assert.Equal(strength, seen[^1], 1e-5f);
        Assert.Equal(value, g.Object("UIRoot/InGamePage/MultiTap/Gauge/Fill").GetComponent<Image>()!.FillAmount, 4);
        // One frame may pass after closing before the count is taken; from then on three more
        // frames must add no strength.
        page.OnClose();
        g.Host.Step();
        int count = seen.Count;
        g.Host.Step(3);
        Assert.Equal(count, seen.Count);
    }

    /// <summary>
    /// The cohort is left unpatched here, with useMultiTapFinish false, so reaching the finish must
    /// leave the page closed.
    /// </summary>
    [Fact]
    public void MultiTap_OpensAtTheFinish_OnlyWhenTheCohortUsesIt()
    {
        using var g = new GameSceneEnv();
        var page = g.Find<MultiTapFinishPage>();
        ActionsController.Instance.gameplayEvents.SendonReachFinish();
        Assert.False(page.isOpen);
    }

    /// <summary>
    /// The two rows sit on either side of the four-second threshold. The panel starts inactive, so
    /// being active at the end means exactly that the hold toggled it.
    /// </summary>
    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.1f, true)]
    public void SettingsButton_HeldFourSeconds_TogglesTheDebugPanelOnce(float held, bool toggled)
    {
        using var g = new GameSceneEnv();
        var panel = new GameObject("DebugPanel");
        panel.SetActive(false);
        g.Page<MainPage>().debugPanel = panel;
        var button = g.Find<UISettingsButton>();
        // No pointer data is passed, so the handler has to work without it.
        button.OnPointerDown(null!);
        g.Host.RunSeconds(held);
        Assert.Equal(toggled, panel.ActiveSelf);
        // Still held long after: the one press toggled at most once.
        g.Host.RunSeconds(toggled ? 5f : 0f);
        // In the 3.9 s row the five seconds after release show that letting go stops the count;
        // otherwise the panel would open 0.1 s later.
        button.OnPointerUp(null!);
        g.Host.RunSeconds(5f);
        Assert.Equal(toggled, panel.ActiveSelf);
    }

    /// <summary>
    /// Each switch has an On and an Off button, and the visible one names the current state:
    /// pressing On turns the setting off and puts Off in its place.
    /// </summary>
    [Fact]
    public void SoundAndVibrationSwitches_SaveTheirState_AndAnnounceThePress()
    {
        using var g = new GameSceneEnv();
        var pressed = new List<string>();
        ActionsController.Instance.gameplayEvents.onPageButtonPressed += pressed.Add;
        int buzz = 0;
        Handheld.Vibrated += () => buzz++;
        const string menu = "UIRoot/MainPage/Tabs/BonusLevelTab/Header/ChinaSettings/";
        g.Press(menu + "Gear");
        Assert.True(g.Shown(menu + "Menu"));
        g.Press(menu + "Menu/Sound/On");
        Assert.False(SavedData.Instance.IsSoundOn);
        Assert.True(g.Shown(menu + "Menu/Sound/Off"));
        Assert.False(g.Shown(menu + "Menu/Sound/On"));
        g.Press(menu + "Menu/Vibration/On");
        Assert.False(SavedData.Instance.IsVibrationOn);
        // One buzz in total after the gear, sound and vibration presses; switching vibration back
        // on below adds none.
        Assert.Equal(1, buzz);
        g.Press(menu + "Menu/Vibration/Off");
        Assert.True(SavedData.Instance.IsVibrationOn);
        Assert.Equal(1, buzz);
        // The gear announces nothing, and each vibration press is announced whichever way it
        // switches.
        Assert.Equal(new[] { "Sound", "Vibration", "Vibration" }, pressed);

        // A second press on the gear closes the menu, which gets half a second to disappear.
        g.Press(menu + "Gear");
        g.Host.RunSeconds(0.5f);
        Assert.False(g.Shown(menu + "Menu"));
    }

    /// <summary>
    /// The speed is patched to 1.5 so that restoring the configured speed can be told from a plain
    /// reset to 1.
    /// </summary>
    [Fact]
    public void GoingToTheBackgroundDuringARun_PausesTime_AndResumingRestoresTheGameSpeed()
    {
        using var g = new GameSceneEnv(before: env => env.Patch("Settings/GameSettings", "\"gameSpeed\": 1", "\"gameSpeed\": 1.5"));
        ActionsController.Instance.gameplayEvents.SendOnTap();
        Assert.Same(g.UI.ingamePage, g.UI.currentPage);
        g.Host.Engine.SetPaused(true);
        // Coming back to the foreground does not restart time: the scale stays 0 and the pause
        // panel stays up until Resume is pressed.
        g.Host.Engine.SetPaused(false);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(g.Shown("UIRoot/InGamePage/Pause"));
        g.Press("UIRoot/InGamePage/Pause/Resume");
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.False(g.Shown("UIRoot/InGamePage/Pause"));
    }

    /// <summary>
    /// The popup carries no animation to wait for, so Init writes both texts at once and a single
    /// frame is enough to destroy the object.
    /// </summary>
    [Fact]
    public void TextAnimation_WithoutAnimation_GoesInTheSameFrame_AndWritesBothTexts()
    {
        using var env = new GameTestEnv();
        var go = new GameObject("Popup");
        var text = new GameObject("Text").AddComponent<TextMesh>();
        var shadow = new GameObject("Shadow").AddComponent<TextMesh>();
        text.Transform.SetParent(go.Transform);
        shadow.Transform.SetParent(go.Transform);
        var anim = go.AddComponent<TextAnimation>();
        anim.textObject = text;
        anim.shadowObject = shadow;
        anim.Init("好险!");
        Assert.Equal("好险!", text.Text);
        Assert.Equal("好险!", shadow.Text);
        env.Host.Step();
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// Two boxes of 40 and 10 coins must add up to 50. Without the animation the sum is there as
    /// soon as the events return, with no frame stepped; with it the text still reads 0 then, is
    /// short of 50 after one frame, and arrives within the configured time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FinishScreen_CountsTheBoxCoins_AtOnceOrOverItsAnimation(bool animated)
    {
        using var env = new GameTestEnv();
        if (!animated) env.Patch("Settings/ArtSettings", "\"enableScreenCoinsCountAnim\": true", "\"enableScreenCoinsCountAnim\": false");
        // The cohort is loaded after the patch so that it picks up the changed animation flag.
        DesignData.CohortSettings.LoadCohort("");
        var screen = new GameObject("FinishScreen").AddComponent<FinishScreen>();
        screen.text = screen.GameObject.AddComponent<TextMesh>();
        env.Host.Step();
        Assert.Equal("0", screen.text.Text);
        ActionsController.Instance.gameplayEvents.SendOnFinishBoxTrigger(40);
        ActionsController.Instance.gameplayEvents.SendOnFinishBoxTrigger(10);
        if (animated)
        {
            Assert.Equal("0", screen.text.Text);
            env.Host.Step();
            Assert.NotEqual("50", screen.text.Text);
            env.Host.RunSeconds(DesignData.LoadedCohort!.adScrenCoinsCountAnimTime + 0.1f);
        }
        Assert.Equal("50", screen.text.Text);
    }
}

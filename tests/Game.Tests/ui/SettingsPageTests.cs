/*
 * Tests the settings page from its opening over another page to the lasting effect of its choices.
 * It is an overlay: g.UI.currentPage stays the page beneath, and g.UI.IsSettingsPageOpen tells
 * whether it is up. Choices are made with presses and drags on real UI objects, then checked in
 * PlayerSettings, SavedData, the recorded window and a second scene that reads the same store. The
 * last test leaves the page aside and measures what the reduced motion setting does to camera
 * shakes and flashes.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

public class SettingsPageTests
{
    private const string Page = "UIRoot/SettingsPage/";
    private const string Rows = Page + "Card/Rows/";
    private const string Menu = "UIRoot/MainPage/Tabs/BonusLevelTab/Header/ChinaSettings/";

    /// <summary>
    /// Steps frames until the loading cover has gone, then five more before input is sent. The
    /// limit of 900 frames keeps a cover that stays from looping forever.
    /// </summary>
    private static void Settle(GameSceneEnv g)
    {
        for (int i = 0; i < 900 && g.UI.Transform.Find("UIRoot/LoadingCover") != null; i++) g.Host.Step();
        g.Host.Step(5);
    }

    /// <summary>
    /// Throws nothing useful by itself for a missing component: the path must lead to an object
    /// with a RectTransform, whose screen area the test driver then uses.
    /// </summary>
    private static RectTransform At(GameSceneEnv g, string path) => g.Object(path).GetComponent<RectTransform>()!;

    [Fact]
    public void FromTheMainPageMenu_OpensOverThePage_WhichStaysAsItWas_AndIsBackWhenClosed()
    {
        using var g = new GameSceneEnv();
        Settle(g);
        var main = g.UI.mainPage!;
        int builds = 0;
        // Attached after Settle, so the load that belongs to the start of the scene is not
        // counted; opening and closing the settings must add none.
        ActionsController.Instance.gameStateEvents.onLevelLoad += () => builds++;
        g.Press(Menu + "Gear");
        g.Press(Menu + "Menu/More");
        Assert.True(g.UI.IsSettingsPageOpen);
        Assert.Same(main, g.UI.currentPage);
        Assert.True(main.GameObject.ActiveSelf);
        g.Host.RunSeconds(0.5f);
        // The small gear menu it was opened from has folded away by now, although the main page
        // around it is still active.
        Assert.False(g.Shown(Menu + "Menu"));
        // A tap on the page is no tap on the main page: no level starts under it.
        UITestDriver.Tap(g.Host, At(g, Rows + "Language/Caption"));
        Assert.Equal(PlayerState.WaitingToStart, PlayerController.Instance!.state);

        g.Press(Page + "Card/Close");
        Assert.False(g.UI.IsSettingsPageOpen);
        Assert.Same(main, g.UI.currentPage);
        Assert.True(main.GameObject.ActiveSelf);
        Assert.Equal(0, builds);
    }

    [Fact]
    public void DuringARun_OpensOverTheInGamePage_AndLeavesTheRunAlone()
    {
        using var g = new GameSceneEnv();
        ActionsController.Instance.gameplayEvents.SendOnTap();
        var ingame = g.UI.ingamePage!;
        Assert.Same(ingame, g.UI.currentPage);
        g.UI.OpenSettingsPage();
        g.UI.OpenSettingsPage(); // a second open is no second page
        Assert.Same(ingame, g.UI.currentPage);
        Assert.Equal(PlayerState.Playing, PlayerController.Instance!.state);
        // A single press on Close is enough to return to the run, even after two calls to open.
        g.Press(Page + "Card/Close");
        Assert.Same(ingame, g.UI.currentPage);
        Assert.True(ingame.GameObject.ActiveSelf);
    }

    [Fact]
    public void Choices_AreSavedAndApplied_AndSurviveARestartThroughTheStore()
    {
        // The folder outlives the first scene and is the link between the two: one writes the
        // choices, the other starts from them.
        var dir = Directory.CreateTempSubdirectory("skyrail-settings-");
        try
        {
            var pressed = new List<string>();
            var window = new RecordedGameWindow();
            // The store is opened before the scene starts, so that start-up reads its settings
            // from this folder.
            using (var g = new GameSceneEnv(before: _ => PlayerPrefs.Open(dir.FullName)))
            {
                // Stands in for the real window and notes the changes asked of it; it is set
                // before the page opens.
                GameWindowSlot.Current = window;
                ActionsController.Instance.gameplayEvents.onPageButtonPressed += pressed.Add;
                var languages = new List<string>();
                g.UI.LanguageChanged += languages.Add;
                Settle(g);
                g.UI.OpenSettingsPage();
                g.Host.Step();
                // Real drags: music from the middle to a quarter, effects to the far left.
                var music = g.Object(Rows + "Music/Slider/Area").GetComponent<RectTransform>()!;
                Span<Vector2> c = stackalloc Vector2[4];
                music.GetScreenCorners(c);
                // Corners 0 and 2 lie diagonally opposite, so they give the middle height and the
                // full width of the slider area.
                float y = (c[0].Y + c[2].Y) / 2, w = c[2].X - c[0].X;
                UITestDriver.Drag(g.Host, new Vector2(c[0].X + w * 0.6f, y), new Vector2(c[0].X + w * 0.25f, y));
                Assert.Equal(0.25f, PlayerSettings.MusicVolume, 2);
                g.Object(Rows + "Effects/Slider/Area").GetComponent<RectTransform>()!.GetScreenCorners(c);
                // The drag ends 80 pixels beyond the left edge, and the value stops at the end of
                // the range. That is why exactly 0 can be expected, where the music value needs a
                // tolerance.
                UITestDriver.Drag(g.Host, new Vector2(c[2].X - 4, (c[0].Y + c[2].Y) / 2), new Vector2(c[0].X - 80, (c[0].Y + c[2].Y) / 2));
                Assert.Equal(0f, PlayerSettings.SoundVolume);

                // The children On and Off show the present state, so pressing the visible On
                // switches the setting off, and pressing Off switches it on.
                g.Press(Rows + "Sound/Switch/On");
                g.Press(Rows + "Vibration/Switch/On");
                Assert.Equal(new[] { "Sound", "Vibration" }, pressed);
                g.Press(Rows + "FrameTime/Switch/Off");
                Assert.True(DesignData.Settings.showFPS);
                g.Press(Rows + "ReduceMotion/Switch/Off");
                g.Press(Rows + "Language/Choices/en");
                // Pressing the language already chosen raises no second LanguageChanged, so the
                // list below holds one entry.
                g.Press(Rows + "Language/Choices/en");
                Assert.Equal(new[] { "en" }, languages);
                g.Press(Rows + "Fullscreen/Switch/Off");
                g.Press(Rows + "WindowSize/Choices/720x1280");
                g.Press(Rows + "Quality/Choices/low");
                g.Press(Rows + "Vsync/Switch/Off");
                // The window receives each choice at once and in the order pressed, with no
                // separate confirmation.
                Assert.Equal(new[] { "fullscreen on", "size 720x1280", "quality low", "vsync on" }, window.Changes);
                Assert.True(g.Shown(Rows + "WindowSize/Choices/720x1280/Selected"));
                Assert.False(g.Shown(Rows + "WindowSize/Choices/540x960/Selected"));
                Assert.True(g.Shown(Rows + "Fullscreen/Switch/On"));
                // Changed behind the page's back: after one frame the switch must show the
                // window's state and not the last choice made on the page.
                window.Fullscreen = false; // the window's own key, while the page is open
                g.Host.Step();
                Assert.True(g.Shown(Rows + "Fullscreen/Switch/Off"));
                // Lets go of the folder before the scene ends, so the next scene has to read its
                // values from the store again.
                PlayerPrefs.ResetToMemory();
            }
            using (var g = new GameSceneEnv(before: _ => PlayerPrefs.Open(dir.FullName)))
            {
                // Checked before the page is opened: the saved choice is applied at start-up and
                // does not wait for the settings page.
                Assert.True(DesignData.Settings.showFPS);
                g.UI.OpenSettingsPage();
                g.Host.Step();
                Assert.Equal(0.25f, g.Object(Rows + "Music/Slider").GetComponent<Slider>()!.Value, 2);
                Assert.Equal(0f, g.Object(Rows + "Effects/Slider").GetComponent<Slider>()!.Value);
                Assert.Equal((false, false), (SavedData.Instance.IsSoundOn, SavedData.Instance.IsVibrationOn));
                Assert.True(g.Shown(Rows + "Sound/Switch/Off"));
                Assert.True(g.Shown(Rows + "ReduceMotion/Switch/On"));
                Assert.True(g.Shown(Rows + "FrameTime/Switch/On"));
                Assert.True(g.Shown(Rows + "Language/Choices/en/Selected"));
                Assert.False(g.Shown(Rows + "Language/Choices/zh/Selected"));
                Assert.Equal("en", PlayerSettings.Language);
                PlayerPrefs.ResetToMemory();
            }
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void KeyBindingsRow_IsHiddenWithoutThePanel_AndHostsItWhenShipped()
    {
        // Pointing the page at a template that does not exist imitates a build without the panel.
        using (var g = new GameSceneEnv(before: env => env.Patch("Templates/UI/Pages/SettingsPage",
                   "Templates/UI/Panels/KeyBindingsPanel", "Templates/UI/Panels/NoSuchPanel")))
        {
            // Capturing starts after the scene is up, so the lines checked are those of opening
            // the page; a missing panel has to pass without a "not found" message.
            using var log = Log.Capture();
            g.UI.OpenSettingsPage();
            Assert.False(g.Shown(Rows + "KeyBindings"));
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not found", StringComparison.OrdinalIgnoreCase));
        }
        // A bare panel with just a stretched RectTransform is enough, since the page needs
        // something to host and not its content.
        using (var g = new GameSceneEnv(before: env => env.Write("Templates/UI/Panels/KeyBindingsPanel",
                   """{"name": "Remap", "components": [{"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0]}]}""")))
        {
            g.UI.OpenSettingsPage();
            Assert.True(g.Shown(Rows + "KeyBindings"));
            // The row lives in the card, the overlay beside it under the page; the overlay stays
            // hidden until the row's button is pressed.
            Assert.False(g.Shown(Page + "KeyBindings"));
            g.Press(Rows + "KeyBindings/Open");
            Assert.True(g.Shown(Page + "KeyBindings/Host/Remap"));
            g.Press(Page + "KeyBindings/Back");
            Assert.False(g.Shown(Page + "KeyBindings"));

            // The panel closing itself takes the overlay with it, and the row opens it again.
            g.Press(Rows + "KeyBindings/Open");
            g.Object(Page + "KeyBindings/Host/Remap").SetActive(false);
            // One frame is needed for the page to notice that the hosted panel has switched itself
            // off.
            g.Host.Step();
            Assert.False(g.Shown(Page + "KeyBindings"));
            g.Press(Rows + "KeyBindings/Open");
            Assert.True(g.Shown(Page + "KeyBindings/Host/Remap"));
        }
    }

    [Theory]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, CameraShake.ReducedMotionShare, CameraFlash.ReducedMotionAlpha)]
    public void ReducedMotion_SoftensShakesAndFlashes(bool reduced, float shakeShare, float flashAlpha)
    {
        using var env = new GameTestEnv();
        var full = ShakeOffset(false);
        Assert.NotEqual(Vector3.Zero, full);
        // The shake is compared as a ratio of lengths, so the test does not depend on its actual
        // size. The check above matters here, because a zero full shake would leave nothing to
        // divide by.
        Assert.Equal(shakeShare, ShakeOffset(reduced).Length() / full.Length(), 3);

        // Set again for the flash, so this part states its own condition and does not lean on what
        // ShakeOffset left behind.
        PlayerSettings.ReduceMotion = reduced;
        var image = RectTransform.Create("Image", (Transform?)null).GameObject.AddComponent<Image>();
        var flash = new GameObject("Flash").AddComponent<CameraFlash>();
        flash.flash = image;
        flash.Flash(1f, Color.White);
        env.Host.Step();
        // The flash may have begun to fade during the one frame stepped, so up to a tenth below
        // its peak is accepted, but nothing above it.
        Assert.InRange(image.Color.a, flashAlpha * 0.9f, flashAlpha);
    }

    // The same random phases either way: only the size of the shake differs.
    private static Vector3 ShakeOffset(bool reduced)
    {
        // Returns the camera's offset for one shake. The generator is seeded with the same number
        // before the component is created, and Refresh is called directly, so two calls differ in
        // the motion setting and not in chance or frame time.
        PlayerSettings.ReduceMotion = reduced;
        Engine.Random.InitState(1);
        var shake = new GameObject("Cam").AddComponent<CameraShake>();
        shake.ShakeOnce(Vector3.One, Vector3.Zero, 0f, 1f, 10f);
        shake.Refresh();
        return shake.Transform.LocalPosition;
    }
}

/*
 * Drives the debug panel through its input fields, dropdowns and toggles in a loaded game scene,
 * then checks the saved data, the design data and the UI state that follow. Scene tests open the
 * panel with Open and work its widgets with Enter and Choose, which fail early when a widget or an
 * option is missing. The game's state hangs on static singletons, so a scene test builds its own
 * environment and disposes it before another may start. The tests at the end need no scene: they
 * check that label texts are formatted rightly and reused.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

public class DebugPanelTests
{
    private const string Panel = "UIRoot/MainPage/DebugPanel";

    /// <summary>
    /// Calls the button's handler directly, so the panel opens in a shipped start too, where the
    /// button itself is hidden. Find also returns components on inactive objects, so the Shown
    /// check is what proves the panel is open.
    /// </summary>
    private static UIDebugPanel Open(GameSceneEnv g)
    {
        g.Page<MainPage>().OnDebugButton();
        Assert.True(g.Shown(Panel));
        return g.Find<UIDebugPanel>();
    }

    /// <summary>
    /// The text is set before Submit, so the submit handler reads the new value. Callers check the
    /// result at once, with no frame stepped in between, so the panel has to react within these
    /// calls.
    /// </summary>
    private static void Enter(InputField? field, string text)
    {
        Assert.NotNull(field);
        field!.Value = text;
        field.Submit();
    }

    /// <summary>
    /// Looks the option up by its text, so a test does not depend on the order of the list. A
    /// missing option gives a negative index and fails here with its name.
    /// </summary>
    private static void Choose(Dropdown? d, string option)
    {
        Assert.NotNull(d);
        int i = d!.IndexOf(option);
        Assert.True(i >= 0, option + " is not offered");
        d.Choose(i);
    }

    [Fact]
    public void ShippedGame_HidesTheTestersTools_ADebugStartShowsThem()
    {
        // The braces dispose this scene before the second one is built; both would otherwise share
        // the static singletons.
        using (var g = new GameSceneEnv())
        {
            Assert.False(g.Shown("UIRoot/MainPage/DebugButton"));
            ActionsController.Instance.gameplayEvents.SendOnTap();
            Assert.False(g.Shown("UIRoot/InGamePage/DebugPanel"));
        }
        // DebugTools is static and would outlive the scene, so it is cleared even when an
        // assertion fails.
        try
        {
            // The hook runs before the scene is loaded, so the pages find the flag already set
            // when they come up.
            using var g = new GameSceneEnv(before: _ => Application.DebugTools = true);
            Assert.True(g.Shown("UIRoot/MainPage/DebugButton"));
            ActionsController.Instance.gameplayEvents.SendOnTap();
            g.Host.Step();
            Assert.True(g.Shown("UIRoot/InGamePage/DebugPanel"));
            var speed = g.Object("UIRoot/InGamePage/DebugPanel/Speed").GetComponent<Text>()!.Value;
            // Only the prefix is fixed; the number depends on how the run moves.
            Assert.StartsWith("Speed: ", speed);
            Assert.StartsWith("Fov: ", g.Object("UIRoot/InGamePage/DebugPanel/Fov").GetComponent<Text>()!.Value);
        }
        finally { Application.DebugTools = false; }
    }

    /// <summary>
    /// The saved index starts at 3. A number n becomes n - 1 but not less than 0: "7" gives 6,
    /// while "0" and "-4" give 0. Spaces around the digits are accepted, so " 12 " gives 11.
    /// Letters, empty text and a decimal are no whole number and leave the 3 alone.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("7", 6)]
    [InlineData("0", 0)]
    [InlineData("-4", 0)]
    [InlineData(" 12 ", 11)]
    [InlineData("abc", 3)]
    [InlineData("", 3)]
    [InlineData("2.5", 3)]
    public void TypedLevel_IsOneBased_AndNonNumbersChangeNothing(string typed, int index)
    {
        using var g = new GameSceneEnv(levelIndex: 3);
        var panel = Open(g);
        // The toggles refresh even when the text is no number.
        SavedData.Instance.ForceDebugCohort = true;
        Enter(panel.levelInput, typed);
        Assert.Equal(index, SavedData.Instance.CurrentLevelIndex);
        // The flag was set after the panel had opened, so the toggle shows it only if the submit
        // refreshed it.
        Assert.True(panel.forceDebugCohort!.IsOn);
    }

    /// <summary>
    /// The balance starts at 40, which no accepted input equals, so 40 at the end means the text
    /// was refused. "12a" is refused whole, not read as 12, and "0" is a valid balance.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData("0", 0)]
    [InlineData("12a", 40)]
    [InlineData("", 40)]
    public void TypedCoins_SetTheBalance_AndTellTheCounters(string typed, int balance)
    {
        using var g = new GameSceneEnv();
        SavedData.Instance.SoftCurrency = 40;
        int told = 0;
        // Subscribed before the panel opens, so the count also proves that opening it raises no
        // currency event.
        ActionsController.Instance.gameplayEvents.onSoftCurrencyChanged += () => told++;
        Enter(Open(g).coinInput, typed);
        Assert.Equal(balance, SavedData.Instance.SoftCurrency);
        Assert.Equal(balance == 40 ? 0 : 1, told);
    }

    [Fact]
    public void CohortFromTheList_IsForcedAndLoaded_ChoosingTheLoadedOneDoesNothing()
    {
        using var g = new GameSceneEnv();
        var panel = Open(g);
        // The settings may name a cohort twice; the panel offers it once, at its first place.
        Assert.Equal(DesignData.CohortSettings.availableCohorts.Distinct(), panel.cohortOptions);
        int loads = 0;
        ActionsController.Instance.gameStateEvents.onCohortLoaded += () => loads++;

        Choose(panel.cohortDropDown, "landingCohort");
        var saved = SavedData.Instance;
        Assert.True(saved.ForceDebugCohort);
        Assert.Equal("landingCohort", saved.CohortName);
        Assert.Equal("landingCohort", DesignData.LoadedCohort!.name);
        Assert.True(panel.forceDebugCohort!.IsOn);
        Assert.Equal("landingCohort", panel.cohortDropDown!.SelectedText);
        // The camera list follows the cohort now loaded.
        Assert.Equal(DesignData.LoadedCohort.cameraName, panel.cameraDropDown!.SelectedText);
        // Keeps the count instead of expecting a fixed number: the rule is only that choosing the
        // loaded cohort adds no load.
        int after = loads;

        Choose(panel.cohortDropDown, "landingCohort");
        // Calling the handler by hand covers a dropdown that stays silent when its selected option
        // is chosen again.
        panel.OnDropDownCohortChanged();
        Assert.Equal(after, loads);
    }

    [Fact]
    public void TypedUnknownCohort_BecomesTheSavedName_MainCohortLoads_AndTheListStaysAsItWas()
    {
        using var g = new GameSceneEnv();
        var panel = Open(g);
        // ToList takes a copy. Compared with itself, the live list would pass even if the panel
        // had added the typed name to it.
        var before = DesignData.CohortSettings.availableCohorts.ToList();
        Enter(panel.cohortInput, "noSuchCohort");
        Assert.Equal("noSuchCohort", SavedData.Instance.CohortName);
        Assert.True(SavedData.Instance.ForceDebugCohort);
        // The typed name is kept in the saved data, yet the design data falls back to the main
        // cohort, so the two names differ here.
        Assert.Equal(DesignData.Settings.mainCohort, DesignData.LoadedCohort!.name);
        Assert.Equal(before, DesignData.CohortSettings.availableCohorts);
        Assert.DoesNotContain("noSuchCohort", panel.cohortOptions);

        // A known name loads and is offered once.
        Enter(panel.cohortInput, "lavaBridgeCohort");
        Assert.Equal("lavaBridgeCohort", DesignData.LoadedCohort!.name);
        Assert.Single(panel.cohortOptions, "lavaBridgeCohort");
    }

    [Fact]
    public void ForcedCohort_HoldsAtTheNextStart_UntilTheToggleIsCleared()
    {
        // The cohort is picked while the game starts, so both keys must be stored before the scene
        // loads. The flag is stored as the text "True".
        using (var g = new GameSceneEnv(before: _ =>
               {
                   PlayerPrefs.SetString("ForceDebugCohort", "True");
                   PlayerPrefs.SetString("TomblaKit_Cohort", "snapSteerCohort");
               }))
        {
            Assert.Equal("snapSteerCohort", DesignData.LoadedCohort!.name);
            var panel = Open(g);
            Assert.True(panel.forceDebugCohort!.IsOn);
            // Setting IsOn runs the toggle's handler, which writes the saved flag at once.
            panel.forceDebugCohort.IsOn = false;
            Assert.False(SavedData.Instance.ForceDebugCohort);
        }
    }

    [Fact]
    public void SkinCameraCharacterFinger_AndHideUI()
    {
        using var g = new GameSceneEnv();
        var panel = Open(g);
        Choose(panel.envSkinDropDown, "NightCity");
        Assert.Equal("NightCity", GameManager.Instance!.loadedEnvironmentSkin!.environtmentName);
        Assert.Equal("NightCity", panel.envSkinDropDown!.SelectedText);

        // Kept to compare later: choosing a camera replaces the player's character, so a reference
        // taken before the choice goes stale.
        var character = PlayerController.Instance!.character;
        // Takes a camera other than the loaded one, so that the choice is a real change.
        string other = panel.cameraOptions.First(c => c != DesignData.LoadedCohort!.cameraName);
        Choose(panel.cameraDropDown, other);
        Assert.Equal(other, DesignData.LoadedCohort!.cameraName);
        Assert.NotSame(character, PlayerController.Instance.character);

        panel.hideCharacter!.IsOn = true;
        Assert.True(SavedData.Instance.debugHideCharacter);
        panel.trackFinger!.IsOn = true;
        Assert.True(SavedData.Instance.debugTrackFinger);
        Assert.True(g.Shown("UIRoot/ThumbTracking"));

        Enter(panel.cameraBgColor, "#3366FF");
        Assert.Equal("#3366FF", SavedData.Instance.debugCameraHexColor);

        panel.OnClose();
        Assert.False(g.Shown(Panel));
        panel = Open(g);

        // Turned on first, so that finding it off afterwards proves OnHideUI cleared it.
        DesignData.Settings.showFPS = true;
        panel.OnHideUI();
        Assert.False(g.UI.IsUIEnabled);
        Assert.False(DesignData.Settings.showFPS);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void HiddenUI_ComesBackFromTheCornerButton_InADebugStart()
    {
        try
        {
            using var g = new GameSceneEnv(before: _ => Application.DebugTools = true);
            Open(g).OnHideUI();
            // The restore button is checked only after a frame, here when it appears and again
            // below when it goes.
            g.Host.Step();
            // Searched from the canvas and not under UIRoot, where the pages are: the button must
            // stay usable while the UI is off.
            var restore = g.UI.GetComponentInParent<Canvas>()!.Transform.Find("DebugRestore/Button")!.GameObject;
            Assert.True(restore.ActiveInHierarchy);
            Assert.True(UITestDriver.Click(restore.GetComponent<Button>()!));
            Assert.True(g.UI.IsUIEnabled);
            Assert.True(g.Shown(Panel));
            g.Host.Step();
            Assert.False(restore.ActiveSelf);
        }
        finally { Application.DebugTools = false; }
    }

    /// <summary>
    /// Milliseconds keep one decimal and the rate is rounded to a whole number: 0.0041 s is 4.1 ms,
    /// and 1 / 0.0041 = 243.9 gives 244.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    [InlineData(0.0041f, "4.1 ms (244 fps)")]
    public void FrameTimeText_FollowsTheFormat_AndIsMadeOncePerValue(float seconds, string expected)
    {
        using var env = new GameTestEnv();
        var counter = new GameObject("fps").AddComponent<FPSCounter>();
        var text = counter.TextFor(seconds);
        Assert.Equal(expected, text);
        Assert.Same(text, counter.TextFor(seconds));
    }

    [Fact]
    public void SpeedAndFovTexts_HaveOneDecimal_AndAreReused()
    {
        var speed = new DecimalTexts("Speed: ");
        Assert.Equal("Speed: 12.3", speed.Of(12.34f));
        Assert.Equal("Speed: 0.0", speed.Of(0f));
        Assert.Equal("Speed: -1.5", speed.Of(-1.5f));
        // Both values round to 60.0, so they share one string: texts are kept by the rounded
        // value, not by the exact float.
        Assert.Same(speed.Of(60.01f), speed.Of(60.04f));
    }

    [Fact]
    public void Labels_AllocateNothing_OnceTheirValuesHaveBeenSeen()
    {
        using var env = new GameTestEnv();
        var counter = new GameObject("fps").AddComponent<FPSCounter>();
        var speed = new DecimalTexts("Speed: ");
        // The first round fills the caches and may allocate. The second asks for the same 200
        // values again and must allocate nothing.
        for (int round = 0; round < 2; round++)
        {
            // Counts this thread only, so work on other threads cannot disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                counter.TextFor(0.016f + i * 1e-4f);
                speed.Of(i * 0.1f);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 1) Assert.Equal(0, allocated);
        }
    }
}

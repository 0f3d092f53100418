/*
 * Runs GameManager in a small hand-made scene and checks how it reacts to level events, debug
 * calls and pausing. Build patches the game speed, installs a recording sender and four recording
 * pages, adds the manager and steps one frame so that its startup has run. The tests then raise
 * events through ActionsController or call the manager, let the host advance, and read the results
 * from the recorded pages, the sent points and SavedData.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// Notes when it was opened in unscaled time, so that delays can be measured in real seconds
    /// whatever the game speed is.
    /// </summary>
    private sealed class RecordingPage : MenuPage
    {
        public readonly List<float> OpenedAt = new();
        public override void OpenPage() => OpenedAt.Add(Time.UnscaledTime);
    }

    private sealed class RecordingPoints : IEventPointSender
    {
        public readonly List<string> Sent = new();
        public void SendMsg(string evt, string s1) => Sent.Add(evt + ":" + s1);
    }

    private sealed class Scene
    {
        public GameManager Gm = null!;
        public RecordingPage Main = null!, InGame = null!, GameOver = null!, Win = null!;
        public RecordingPoints Points = null!;
    }

    /// <summary>
    /// The order matters: the setting has to be patched before the manager reads it, and the pages
    /// and sender have to be in place before the step that starts the manager and opens the main
    /// page.
    /// </summary>
    private static Scene Build(GameTestEnv env, float gameSpeed)
    {
        // The invariant culture keeps the JSON valid on machines with a decimal comma: 1.5 must be
        // written as 1.5 and not as 1,5.
        env.Patch("Settings/GameSettings", "\"gameSpeed\": 1", "\"gameSpeed\": " + gameSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var s = new Scene();
        s.Points = new RecordingPoints();
        EventPoints.Sender = s.Points;
        var uiGo = new GameObject("UI");
        var ui = uiGo.AddComponent<UIManager>();
        UIManager.Instance = ui;
        ui.mainPage = s.Main = new GameObject("Main").AddComponent<RecordingPage>();
        ui.ingamePage = s.InGame = new GameObject("InGame").AddComponent<RecordingPage>();
        ui.gameoverPage = s.GameOver = new GameObject("GameOver").AddComponent<RecordingPage>();
        ui.levelwinPage = s.Win = new GameObject("Win").AddComponent<RecordingPage>();
        var gmGo = new GameObject("GameManager");
        gmGo.AddComponent<LevelManager>();
        s.Gm = gmGo.AddComponent<GameManager>();
        env.Host.Step();
        return s;
    }

    [Fact]
    public void Start_AppliesEngineSettings_LoadsTheCohort_OpensTheMainPage()
    {
        using var env = new GameTestEnv();
        var s = Build(env, 1.5f);
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.Equal(0, Application.VSyncCount);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.False(Input.MultiTouchEnabled);
        Assert.Equal("mainCohort", DesignData.LoadedCohort!.name);
        Assert.Equal(new Vector3(0, -30, 0), Physics.Gravity);
        Assert.NotNull(s.Gm.achManager);
        Assert.Single(s.Main.OpenedAt);
    }

    /// <summary>
    /// The delays count in game time, so real time is the delay divided by the speed. The win page
    /// takes 2.0 s at speed 1 and 1.0 s at speed 2; the game-over page takes 1.5 s and 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void WinAndGameOverPages_OpenAfterTheCohortDelayInGameTime(float speed)
    {
        using var env = new GameTestEnv();
        var s = Build(env, speed);
        var state = ActionsController.Instance.gameStateEvents;
        float t0 = Time.UnscaledTime;
        state.SendOnLevelWin();
        Assert.Equal(1, SavedData.Instance.CurrentLevelIndex); // advanced before the page opens
        Assert.True(env.Host.RunUntil(() => s.Win.OpenedAt.Count > 0, 1000));
        Assert.InRange(s.Win.OpenedAt[0] - t0, 2.0f / speed - 0.05f, 2.0f / speed + 0.05f);

        // Measured afresh, because the wait for the win page has already used up time.
        t0 = Time.UnscaledTime;
        state.SendOnLevelDie(default);
        Assert.True(env.Host.RunUntil(() => s.GameOver.OpenedAt.Count > 0, 1000));
        Assert.InRange(s.GameOver.OpenedAt[0] - t0, 1.5f / speed - 0.05f, 1.5f / speed + 0.05f);
        // The win is reported with the old index 0 and then moves the level on, so the death that
        // follows is reported for level 1.
        Assert.Equal(new[] { "victory:0", "game_over:1" }, s.Points.Sent);
    }

    /// <summary>
    /// A second win neither cancels nor merges with the first: each one reports, advances the level
    /// and schedules its own opening. Running 2.2 s covers the 2.0 s delay of both.
    /// </summary>
    [Fact]
    public void TwoWinsBeforeTheDelay_OpenThePageTwice()
    {
        using var env = new GameTestEnv();
        var s = Build(env, 1f);
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
        ActionsController.Instance.gameStateEvents.SendOnLevelWin();
        Assert.Equal(new[] { "victory:0", "victory:1" }, s.Points.Sent);
        env.Host.RunSeconds(2.2f);
        Assert.Equal(2, s.Win.OpenedAt.Count);
        Assert.Equal(2, SavedData.Instance.CurrentLevelIndex);
    }

    [Fact]
    public void StartAndRevive_SendStartEvents_AndTheStartPointEachTime()
    {
        using var env = new GameTestEnv();
        var s = Build(env, 1f);
        var order = new List<string>();
        Action revive = () => order.Add("revive"), start = () => order.Add("start");
        var state = ActionsController.Instance.gameStateEvents;
        state.onLevelRevive += revive;
        state.onLevelStart += start;
        try
        {
            s.Gm.StartLevel();
            s.Gm.ReviveOnLevel();
        }
        finally
        {
            state.onLevelRevive -= revive;
            state.onLevelStart -= start;
        }
        // Reviving raises the revive event first and the start event after it, so start handlers
        // run again on a revive, and so do the start point and the opening of the in-game page.
        Assert.Equal(new[] { "start", "revive", "start" }, order);
        Assert.Equal(new[] { "start_game:0", "start_game:0" }, s.Points.Sent);
        Assert.Equal(2, s.InGame.OpenedAt.Count);
    }

    [Fact]
    public void ASecondGameManager_DestroysItself_AndAddsNoSecondEventPoint()
    {
        using var env = new GameTestEnv();
        var s = Build(env, 1f);
        var second = new GameObject("GameManager2").AddComponent<GameManager>();
        env.Host.Step();
        Assert.Same(s.Gm, GameManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        ActionsController.Instance.gameStateEvents.SendOnLevelStart();
        // A single message shows that the destroyed manager left no subscription behind; a
        // leftover one would report the start twice.
        Assert.Equal(new[] { "start_game:0" }, s.Points.Sent);
    }

    [Fact]
    public void DebugEntries_SetTheLevelAndReopenTheMainPage()
    {
        using var env = new GameTestEnv();
        var s = Build(env, 1f);
        s.Gm.SetLevelProgression(12);
        Assert.Equal(12, SavedData.Instance.CurrentLevelIndex);
        s.Gm.ResetProgression();
        Assert.Equal(0, SavedData.Instance.CurrentLevelIndex);
        s.Gm.SetCohortId("lavaBridgeCohort");
        Assert.Equal("lavaBridgeCohort", DesignData.LoadedCohort!.name);
        // One opening comes from startup in Build and one from each of the three debug calls.
        Assert.Equal(4, s.Main.OpenedAt.Count);
    }

    /// <summary>
    /// Goes through three pauses: nothing bought, bought, and bought with a count already running.
    /// The clock belongs to the test, so hours can pass without waiting.
    /// </summary>
    [Fact]
    public void Pause_StoresTheOfflineStartOnlyWhenEarningsAreBoughtAndNotCounting()
    {
        using var env = new GameTestEnv();
        Build(env, 1f);
        env.Host.Engine.SetPaused(true);
        Assert.False(SavedData.Instance.DidOfflineStarted); // not bought
        env.Host.Engine.SetPaused(false);
        // Level 0 already counts as bought; the untouched save above does not.
        SavedData.Instance.IdleCoinsLevel = 0;
        env.Host.Engine.SetPaused(true);
        Assert.Equal(env.Clock.Now.Ticks, SavedData.Instance.LastPause);
        env.Host.Engine.SetPaused(false);
        env.Clock.Now = env.Clock.Now.AddHours(3);
        env.Host.Engine.SetPaused(true);
        // The second pause must not overwrite the stored start. If it did, the passed time would
        // be 0 hours and not 3.
        Assert.Equal(3, SavedData.Instance.PassedHours); // the first pause still counts
    }
}

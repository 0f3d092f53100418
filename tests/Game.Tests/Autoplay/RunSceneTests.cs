/*
 * Loads the registered run scene into a fresh GameTestEnv and checks what it builds, then follows
 * the level through start, death, rebuild and win. Taps go in through Input, while deaths and wins
 * are sent as game state events, so no real play is needed to reach them. The waits are computed
 * from the loaded cohort's page delays.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Autoplay;

/// <summary>The game scene as the window and the tools build it, and the level's life while no pages drive it.</summary>
[Collection("Game")]
public class RunSceneTests
{
    /// <summary>
    /// Press and release each get a step of their own, so the game sees the pointer down in one
    /// frame and up in a later one.
    /// </summary>
    private static void Tap(GameTestEnv env)
    {
        Input.SetPointer(true, new Vector2(270f, 600f));
        env.Host.Step();
        Input.SetPointer(false, new Vector2(270f, 600f));
        env.Host.Step();
    }

    [Fact]
    public void TheGameScene_HasEveryPartOfTheRun_AndBuildsTheSavedLevel()
    {
        using var env = new GameTestEnv();
        RunScene.Register();
        SceneManager.LoadSceneNow(RunScene.BuildIndex);
        env.Host.Step();

        var gm = GameManager.Instance;
        Assert.NotNull(gm);
        Assert.NotNull(gm!.levelManager);
        Assert.NotNull(gm.vibration);
        Assert.NotNull(gm.audioManager);
        Assert.NotNull(gm.GetComponent<InputChecker>());
        Assert.NotNull(FXManager.Instance);
        var pc = PlayerController.Instance;
        Assert.NotNull(pc);
        Assert.NotNull(pc!.cameraManager);
        Assert.NotNull(pc.dirLight);
        Assert.Equal(LightType.Directional, pc.dirLight!.Type);
        Assert.NotNull(Skyrail.Engine.Camera.Main);
        Assert.NotNull(pc.character);
        Assert.NotNull(gm.levelManager!.level);
        Assert.True(gm.levelManager.level!.instLayers.Count > 1);
        Assert.Equal(PlayerState.WaitingToStart, pc.state);
    }

    [Fact]
    public void ATapStarts_ADeathRebuildsTheSameLevel_AWinTheNext()
    {
        using var env = new GameTestEnv();
        RunScene.Register();
        SceneManager.LoadSceneNow(RunScene.BuildIndex);
        env.Host.Step();
        // Counting starts after the scene's first step, so the first build is left out and only
        // rebuilds are counted.
        int loads = 0;
        var state = ActionsController.Instance.gameStateEvents;
        state.onLevelLoad += () => loads++;
        var pc = PlayerController.Instance!;
        var cohort = DesignData.LoadedCohort!;

        Tap(env);
        Assert.Equal(PlayerState.Playing, pc.state);

        state.SendOnLevelDie(DieType.Fall);
        // Half the delay must not rebuild; the other half plus 0.1 s passes it. The saved index
        // stays 0 because a death repeats the level.
        env.Host.RunSeconds(cohort.gameoverPageDelay * 0.5f);
        Assert.Equal(0, loads);
        env.Host.RunSeconds(cohort.gameoverPageDelay * 0.5f + 0.1f);
        Assert.Equal(1, loads);
        Assert.Equal(0, SavedData.Instance.CurrentLevelIndex);
        Assert.Equal(PlayerState.WaitingToStart, pc.state);

        Tap(env);
        Assert.Equal(PlayerState.Playing, pc.state);
        state.SendOnLevelWin();
        // A death during the celebration does not build a second level.
        state.SendOnLevelDie(DieType.Fall);
        // Waiting out the longer delay gives the late death time to act: if it did rebuild, loads
        // would be 3.
        env.Host.RunSeconds(MathF.Max(cohort.winPageDelay, cohort.gameoverPageDelay) + 0.2f);
        Assert.Equal(2, loads);
        Assert.Equal(1, SavedData.Instance.CurrentLevelIndex);
        Assert.Equal(1, GameManager.Instance!.levelManager!.loadedLevelInfo!.levelIndex);
    }
}

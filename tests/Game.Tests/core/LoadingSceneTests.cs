/*
 * Follows LoadingController from the loading scene to the game scene, with the SDK ready at once,
 * late or not at all. The tests register two small scenes, load the first, run frames, and read
 * the times that the controller has noted down. LoadingScreenView is tested apart from it, on its
 * easing alone.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

public class LoadingSceneTests
{
    /// <summary>
    /// The controller is made inside the scene callback, which must have run by the time
    /// LoadSceneNow returns, or null would be handed back. Set EventPoints.Sender before calling
    /// this if the first loading step is to be recorded.
    /// </summary>
    private static LoadingController BuildLoadingScene()
    {
        LoadingController? controller = null;
        SceneManager.Register(1, "loading", _ => controller = new GameObject("Loading").AddComponent<LoadingController>());
        SceneManager.Register(2, "game", scene => _ = new GameObject("GameMarker"));
        SceneManager.LoadSceneNow(1);
        return controller!;
    }

    /// <summary>
    /// A ready SDK still waits for the minimum of 2.5 s; one that never answers is given up on
    /// after 5.0 s.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 5.0f)]
    public void GameSceneLoadStarts_AfterTheMinimumWait_OrTheTimeout(bool sdkReadyAtOnce, float expected)
    {
        using var env = new GameTestEnv();
        var sent = new List<string>();
        EventPoints.Sender = new RecordingSender(sent);
        var controller = BuildLoadingScene();
        if (sdkReadyAtOnce) env.Sdk.FinishInit();
        Assert.Equal(new[] { "loading_step1 0" }, sent);

        Assert.True(env.Host.RunUntil(() => SceneManager.ActiveScene.Name == "game", 60 * 10));
        // One wait step of 0.1 s past the limit at most.
        Assert.InRange(controller.GameLoadStartedAt, expected, expected + 0.12f);
        Assert.InRange(controller.SdkWaitSeconds, expected, expected + 0.12f);
        env.Host.Step(3);
        Assert.False(controller.IsLoading);
        Assert.True(controller.IsDestroyed);
    }

    /// <summary>
    /// An answer at 3.2 s falls between the minimum and the timeout, so it ends the wait itself.
    /// </summary>
    [Fact]
    public void SdkThatAnswersLate_EndsTheWaitWhenItAnswers()
    {
        using var env = new GameTestEnv();
        var controller = BuildLoadingScene();
        env.Host.RunSeconds(3.2f);
        Assert.True(controller.IsLoading);
        // The value -1 marks that the load has not begun.
        Assert.Equal(-1f, controller.GameLoadStartedAt);
        env.Sdk.FinishInit();
        env.Host.RunSeconds(0.2f);
        Assert.InRange(controller.GameLoadStartedAt, 3.2f, 3.4f);
    }

    [Fact]
    public void View_EasesAQuarterOfTheGap_PerUpdate()
    {
        using var env = new GameTestEnv();
        var view = new GameObject("View").AddComponent<LoadingScreenView>();
        view.UpdateTimer(1f);
        Assert.Equal(0.25f, view.LoadingPercent, 5);
        view.UpdateTimer(1f);
        // Each update adds a quarter of what is left: 0 + 1/4 = 0.25, then 0.25 + 0.75/4 = 0.4375.
        // The result depends on the number of updates, not on elapsed time.
        Assert.Equal(0.4375f, view.LoadingPercent, 5);
    }

    private sealed class RecordingSender(List<string> sent) : IEventPointSender
    {
        public void SendMsg(string evt, string s1) => sent.Add(evt + " " + s1);
    }
}

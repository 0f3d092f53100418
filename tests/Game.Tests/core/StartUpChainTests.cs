/*
 * Walks through the game's opening scenes: consent, loading, then the game with its main page. The
 * first test presses the page's own buttons and finishes the SDK's start by hand; the second
 * stores the accepted key beforehand and expects the consent page to move on by itself. Scenes are
 * registered before the first load, and the tests step the host before they look for the next
 * scene.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Core;

public class StartUpChainTests
{
    [Fact]
    public void FreshProfile_ConsentThenLoadingThenTheMainPage_AsShipped()
    {
        using var env = new GameTestEnv();
        var proxy = ScriptedAdsProxy.Install();
        GameScenes.Register();
        SceneManager.LoadSceneNow(GameScenes.Consent);
        env.Host.Step();
        var privacy = GameObject.FindObjectOfType<Privacy>()!;
        Assert.False(privacy.mask!.ActiveSelf);

        // Reading a text and closing it again.
        Press(privacy.Transform.Find("Card/UserLink")!);
        Assert.True(privacy.user!.ActiveSelf);
        Press(privacy.user.Transform.Find("Card/Close")!);
        Assert.False(privacy.user.ActiveSelf);

        Press(privacy.Transform.Find("Card/Yes")!);
        env.Host.Step();
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
        Assert.Equal(1, proxy.Permissions);
        Assert.NotNull(RemoteConfigsLoader.Instance);

        env.Sdk.FinishInit();
        Assert.True(env.Host.RunUntil(() => SceneManager.ActiveScene.Name == "Game", 60 * 4));
        // Bounds consent and loading together, and catches a start that ends too early as well as
        // one that ends too late.
        Assert.InRange(Time.UnscaledTime, 2.5f, 2.9f);
        env.Host.Step(2);
        Assert.NotNull(UIManager.Instance);
        Assert.Same(UIManager.Instance!.mainPage, UIManager.Instance.currentPage);
        // The loading scene's bar has gone with its scene, and the game's own cover goes after its wait.
        Assert.Null(GameObject.FindObjectOfType<LoadingController>());
        Assert.NotNull(GameObject.FindObjectOfType<LoadingScreen>());
        env.Host.RunSeconds(1.1f);
        Assert.Null(GameObject.FindObjectOfType<LoadingScreen>());
    }

    [Fact]
    public void AcceptedBefore_TheConsentPagePassesStraightOn()
    {
        using var env = new GameTestEnv();
        PlayerPrefs.SetInt(Privacy.AcceptedKey, 1);
        GameScenes.Register();
        SceneManager.LoadSceneNow(GameScenes.Consent);
        // Checked before the first step, because after it the loading scene has replaced this
        // page.
        Assert.True(GameObject.FindObjectOfType<Privacy>()!.mask!.ActiveSelf);
        env.Host.Step();
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Fails at the press itself when the driver reports that the click did not land, so a blocked
    /// button is not mistaken for a later error.
    /// </summary>
    private static void Press(Transform t) => Assert.True(UITestDriver.Click(t.GameObject.GetComponent<Button>()!));
}

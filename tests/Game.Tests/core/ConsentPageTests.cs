/*
 * Tests the Privacy page that stands before the loading scene. BuildConsentScene registers both
 * scenes and loads the consent one at once; the tests then press Yes or JuJue, or nothing, and
 * look at the stored key and the active scene. Building it a second time in the same environment
 * plays the next start, because PlayerPrefs keeps its values in between.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

public class ConsentPageTests
{
    private static Privacy BuildConsentScene()
    {
        Privacy? privacy = null;
        SceneManager.Register(0, "consent", _ =>
        {
            // Fields are in place before the page wakes, as a template sets them.
            var page = new GameObject("Privacy");
            page.SetActive(false);
            var mask = new GameObject("Mask");
            mask.Transform.SetParent(page.Transform);
            privacy = page.AddComponent<Privacy>();
            privacy.mask = mask;
            page.SetActive(true);
        });
        SceneManager.Register(1, "loading", scene => _ = new GameObject("LoadingMarker"));
        SceneManager.LoadSceneNow(0);
        // Already set here, because LoadSceneNow runs the registered builder before it returns.
        return privacy!;
    }

    [Fact]
    public void FirstStart_ShowsThePage_RefusingQuitsAndAsksAgainNextTime()
    {
        using var env = new GameTestEnv();
        var privacy = BuildConsentScene();
        env.Host.Step(2);
        Assert.False(privacy.mask!.ActiveSelf);
        Assert.Equal("consent", SceneManager.ActiveScene.Name);

        privacy.JuJue();
        Assert.True(Application.QuitRequested);
        // Asking again rests on this missing key: a refusal stores nothing, so the next start
        // finds no acceptance.
        Assert.False(PlayerPrefs.HasKey(Privacy.AcceptedKey));
    }

    [Fact]
    public void Accepting_RemembersAsksForPermissions_AndLaterStartsPassStraightOn()
    {
        using var env = new GameTestEnv();
        // Installed before the page is built, so that it counts the permission request made by
        // Yes.
        var proxy = ScriptedAdsProxy.Install();
        var privacy = BuildConsentScene();
        env.Host.Step();
        privacy.Yes();
        Assert.True(privacy.mask!.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(Privacy.AcceptedKey));
        Assert.Equal(1, proxy.Permissions);
        // Yes does not switch the scene on the spot; the change is looked for after a frame.
        env.Host.Step();
        Assert.Equal("loading", SceneManager.ActiveScene.Name);

        // Next start: the mask is up at once and the loading scene follows without the buttons.
        var again = BuildConsentScene();
        Assert.True(again.mask!.ActiveSelf);
        // No button was pressed on this page, so the key stored by the earlier Yes is what leads
        // on to loading.
        env.Host.Step();
        Assert.Equal("loading", SceneManager.ActiveScene.Name);
    }
}

using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.UI;

public class BalloonPageTests
{
    private const string Tab = "UIRoot/CollectBallonsPage/Tabs/CollectBallonsTab/";

    private static List<UIBalloonButton> Balloons(GameSceneEnv g)
        => g.Object(Tab + "Rows").GetComponentsInChildren<UIBalloonButton>().ToList();

    [Fact]
    public void OnlyMaxBalloonsPop_EachCreditsItsOwnCoins_AndTheButtonsComeAfterTheLastCount()
    {
        using var g = new GameSceneEnv(before: env => env.Remote(new GlobalConfig { FSAfterBonus = true }));
        SavedData.Instance.SoftCurrency = 1000;
        var page = g.Page<CollectBallonsPage>();
        page.OpenPage();
        Assert.Equal(1, g.Ads.Banners); // asked for by the main page; this page only hides it
        Assert.Equal(1, g.Publisher.BannerHides);
        var balloons = Balloons(g);
        Assert.Equal(9, balloons.Count);

        balloons[0].OnButtonPressed();
        balloons[0].OnButtonPressed(); // the same balloon twice counts once
        balloons[4].OnButtonPressed();
        g.Host.RunSeconds(2f);
        Assert.False(g.Shown(Tab + "Continue"));
        balloons[8].OnButtonPressed();
        balloons[3].OnButtonPressed(); // the fourth does nothing
        Assert.Equal(3, page.collectedBallons);
        g.Host.RunSeconds(2f);

        int expected = 1000 + balloons[0].coins + balloons[4].coins + balloons[8].coins;
        Assert.Equal(expected, SavedData.Instance.SoftCurrency);
        Assert.Equal(0, balloons[3].coins);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Object(Tab + "Header/Coins/Value").GetComponent<Text>()!.Value);
        Assert.True(g.Shown(Tab + "Continue"));
        Assert.True(g.Shown(Tab + "OpenAgain"));
        Assert.Contains("rv_chestRoom", g.Publisher.ButtonsShown);

        // Without the video the continue goes through an interstitial.
        g.Press(Tab + "Continue");
        Assert.Equal(1, g.Ads.Interstitials);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
    }

    [Fact]
    public void OpenAgain_AfterACompletedVideo_GivesAFreshSet_AndContinueSkipsTheInterstitial()
    {
        using var g = new GameSceneEnv(before: env => env.Remote(new GlobalConfig { FSAfterBonus = true }));
        var page = g.Page<CollectBallonsPage>();
        page.OpenPage();
        foreach (var b in Balloons(g).Take(3)) b.OnButtonPressed();
        g.Host.RunSeconds(2f);
        var old = Balloons(g);
        g.Press(Tab + "OpenAgain");
        g.Host.Step();
        Assert.Contains("reopen_present 0", g.Points);
        Assert.True(page.didWatchRv);
        Assert.Equal(0, page.collectedBallons);
        Assert.All(old, b => Assert.True(b == null));
        Assert.Equal(9, Balloons(g).Count);
        Assert.False(g.Shown(Tab + "Continue"));
        foreach (var b in Balloons(g).Take(3)) b.OnButtonPressed();
        g.Host.RunSeconds(2f);
        g.Press(Tab + "Continue");
        Assert.Equal(0, g.Ads.Interstitials);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
    }

    [Fact]
    public void TheButtonsWaitForEveryPopsCoins_EvenWhenAnEarlierCountUpEndsAfterTheLastPop()
    {
        using var g = new GameSceneEnv(before: env => env.Remote(new GlobalConfig { FSAfterBonus = false }));
        SavedData.Instance.SoftCurrency = 1000;
        g.Page<CollectBallonsPage>().OpenPage();
        var amounts = DesignData.LoadedCohort!.uiSettings.balloonsPopCoinsToGive;
        var balloons = Balloons(g);
        void Pop(int i, int coins)
        {
            amounts.Clear();
            amounts.Add(coins);
            balloons[i].OnButtonPressed();
        }

        Pop(0, 300);
        Pop(1, 300);
        g.Host.RunUntil(() => SavedData.Instance.SoftCurrency == 1600, 600);
        Pop(2, 50);
        // The count-up of the second pop ends while the last pop's coins are still on their way.
        g.Host.RunSeconds(DesignData.LoadedCohort.collectHeaderCoinsAnimTime + 0.05f);
        Assert.Equal(1600, SavedData.Instance.SoftCurrency);
        Assert.False(g.Shown(Tab + "Continue"));
        Assert.False(g.Shown(Tab + "OpenAgain"));

        g.Host.RunUntil(() => g.Shown(Tab + "Continue"), 600);
        Assert.Equal(1650, SavedData.Instance.SoftCurrency);
        Assert.Equal("1650", g.Object(Tab + "Header/Coins/Value").GetComponent<Text>()!.Value);
        Assert.True(g.Shown(Tab + "OpenAgain"));
        g.Press(Tab + "Continue");
        g.Host.RunSeconds(2f);
        Assert.Same(g.UI.mainPage, g.UI.currentPage);
        Assert.Equal(1650, SavedData.Instance.SoftCurrency);
    }
}

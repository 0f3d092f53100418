using Skyrail.Engine;

namespace Skyrail.Game.Tests.UI;

public class DailyBotTests
{
    // Three tries, the second and third each on the next day after a fresh start (the daily reset, the main page anew).
    private static List<LevelResult> PlayThreeDays(bool adsComplete)
    {
        var o = new AutoplayOptions { FirstLevel = 1, LastLevel = 3, Ui = true, Daily = true, AdsComplete = adsComplete, Seed = 3 };
        var results = new List<LevelResult>();
        using var env = new GameTestEnv();
        using var ui = new UiAutoplay(o, o.FirstLevel, o.MakeBot(), () => env.Host.Step());
        ui.Boot();
        for (int day = 0; day < 3; day++)
        {
            if (day > 0)
            {
                env.Clock.Now = env.Clock.Now.AddDays(1);
                AppManager.Instance.Init();
                UIManager.Instance!.mainPage!.OpenPage();
            }
            results.Add(ui.PlayAttempt());
        }
        return results;
    }

    // The bot takes the plain sign-in reward one day and tries the doubled one the next (day 2 here).
    [Theory]
    [InlineData(true, new[] { 5, 6, 5 }, 6)]  // five video spins a day, and the doubling video on day 2
    [InlineData(false, new[] { 1, 2, 1 }, 2)] // one failed video spin a day; on day 2 the failed doubling, then the plain claim
    public void Bot_ClaimsEachDaysStep_AndSpinsWhatTheDayAllows(bool adsComplete, int[] dailyVideos, int spins)
    {
        var results = PlayThreeDays(adsComplete);
        Assert.Equal(new[] { 1, 2, 3 }, results.Select(r => r.signInDay));
        Assert.All(results, r => Assert.Equal(spins, r.wheelSpins));
        Assert.All(results, r => Assert.Equal(0, r.exceptions));
        // The daily offers' videos carry no placement.
        Assert.Equal(dailyVideos, results.Select(r => r.ads!.Count(a => a.Kind == AdKind.RewardedVideo && a.Placement == null)));
        // Coins beyond the first day's runs: the sign-in's plain 300 and at least 300 for each spin that turned.
        int turned = adsComplete ? spins : 1;
        int extra = results[0].softCurrency - results[0].coins;
        Assert.InRange(extra, 300 + 300 * turned, 300 + 1500 * turned);
    }
}

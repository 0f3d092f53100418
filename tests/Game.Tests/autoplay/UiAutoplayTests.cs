using Skyrail.Engine;

namespace Skyrail.Game.Tests.Autoplay;

public class UiAutoplayTests
{
    private static List<LevelResult> Run(AutoplayOptions o, int? savedIndex = null)
    {
        var results = new List<LevelResult>();
        using var env = new GameTestEnv();
        if (savedIndex is int i) PlayerPrefs.SetInt(SavedData.CurrentLevelIndexKey, i);
        using var ui = new UiAutoplay(o, o.FirstLevel, o.MakeBot(), () => env.Host.Step());
        ui.Boot();
        for (int n = o.FirstLevel; n <= o.LastLevel; n++) results.Add(ui.PlayAttempt());
        return results;
    }

    [Fact]
    public void ThroughThePages_TheIndexMovesOnWins_TheRunsCoinsAreCreditedOnce_AndEachTryEndsOnTheMainPage()
    {
        var results = Run(new AutoplayOptions { FirstLevel = 1, LastLevel = 6, Ui = true, Bot = BotKind.Good, Seed = 2 });
        int index = 0, soft = 0;
        foreach (var r in results)
        {
            Assert.Equal(index + 1, r.level);
            // Balloons after a boss level add their own coins on top.
            // An opened chest pays one of the cohort's chest amounts on top.
            int chest = r.chest == "opened" ? r.softCurrency - soft - r.coins : 0;
            if (chest != 0) Assert.Contains(chest, DesignData.LoadedCohort!.metaFeaturesSettings.MoneyGivenChestCollect);
            if (!r.pages!.Contains("CollectBallonsPage")) Assert.Equal(soft + r.coins + chest, r.softCurrency);
            soft = r.softCurrency;
            Assert.Contains(r.result, new[] { "win", "die" });
            if (r.result == "win") index++;
            Assert.Equal(index, r.savedIndex);
            Assert.Equal("MainPage", r.pages[^1]);
            Assert.Contains(r.pages[^2], r.result == "win" ? new[] { "WinPage", "CollectBallonsPage" } : new[] { "GameOverPage" });
            Assert.Equal(0, r.exceptions);
        }
        Assert.Contains(results, r => r.result == "win");
    }

    [Fact]
    public void ADayLater_TheQuitStoredThePause_AndTheRestartPaysTheDaysHours()
    {
        var results = new List<LevelResult>();
        using var env = new GameTestEnv();
        var o = new AutoplayOptions { FirstLevel = 1, LastLevel = 4, Ui = true, Days = 1, Seed = 1 };
        using var ui = new UiAutoplay(o, o.FirstLevel, o.MakeBot(), () => env.Host.Step());
        ui.Boot();
        SavedData.Instance.SoftCurrency = 300; // the first level's price, no more
        results.Add(ui.PlayAttempt());
        Assert.Equal(0, results[0].idleCoinsLevel);
        var before = SavedData.Clock.Now;
        ui.Restart(before.AddDays(1));
        Assert.Equal(before.Ticks, SavedData.Instance.LastPause, (double)TimeSpan.TicksPerSecond);
        results.Add(ui.PlayAttempt());
        int perHour = DesignData.LoadedCohort!.powerStore.GetCoinsPerHour(0);
        // 24 hours, doubled by the video; the bot then buys the next level with what it has.
        Assert.Equal(2 * 24 * perHour, results[1].offlineCoins);
        Assert.True(results[1].clock > results[0].clock!.Value.AddHours(23));
        Assert.All(results, r => Assert.Equal(0, r.exceptions));
        Assert.All(results, r => Assert.Single(r.pages!, p => p == "InGamePage"));
    }

    [Fact]
    public void Daily_CollectsTheTwoLevelTaskOnce_AndTheChestIsOpenedAfterTheWin()
    {
        var results = Run(new AutoplayOptions { FirstLevel = 1, LastLevel = 8, Ui = true, Daily = true, Bot = BotKind.Good, Seed = 1 });
        Assert.All(results, r => Assert.Equal(0, r.exceptions));
        // Only the level task gets done by playing: it is collected once, after the second win.
        Assert.Equal(1, results.Sum(r => r.tasksClaimed));
        int i = results.FindIndex(r => r.tasksClaimed > 0);
        Assert.True(i > 0);
        Assert.NotEqual("opened", results[i].chest);
        Assert.Equal(1000, results[i].softCurrency - results[i - 1].softCurrency - results[i].coins);
        Assert.Contains(results, r => r.chest == "opened");
        Assert.All(results.Where(r => r.chest == "opened"), r => Assert.Equal("win", r.result));
    }

    [Fact]
    public void Shopping_ClaimsMetPolesBetweenLevels_SelectsWhatItGot_AndTheNextRunWearsIt()
    {
        var results = Run(new AutoplayOptions { FirstLevel = 1, LastLevel = 4, Ui = true, Shop = true, Bot = BotKind.Good, Seed = 1 });
        Assert.All(results, r => Assert.Equal(0, r.exceptions));
        Assert.Equal("PoleWood", results[0].poleMaterial);
        // The level pole of level 3 is claimed after the second win, the video pole after three visits' videos.
        Assert.Contains("BambooPole", results[1].polesOwned!);
        Assert.Contains("IcePole", results[2].polesOwned!);
        for (int i = 1; i < results.Count; i++)
        {
            var selected = results[i - 1].selectedPole!;
            var material = PoleMaterials.Resolve(DesignData.StoreSettings.achPoles.Single(p => p.poleName == selected).poleMaterial)!.Name;
            Assert.Equal(material, results[i].poleMaterial);
        }
        Assert.Contains("PoleStorePage", results[1].pages!);
    }

    [Fact]
    public void Shopping_BuysSkinsWhenTheCoinsPay_AndTheFollowingRunsWearThem()
    {
        var results = Run(new AutoplayOptions { FirstLevel = 1, LastLevel = 8, Ui = true, Shop = true, Bot = BotKind.Good, Seed = 5 });
        var bought = results.SelectMany(r => r.skinsBought!).ToList();
        Assert.NotEmpty(bought);
        Assert.Equal(bought.Count, bought.Distinct().Count());
        int owned = 1;
        foreach (var r in results)
        {
            Assert.True(r.softCurrency >= 0);
            Assert.Equal(0, r.exceptions);
            owned += r.skinsBought!.Count;
            // Buying common skins can complete an achievement, whose skin is owned too.
            Assert.Equal(owned + r.achievements!.Count, r.skinsOwned);
            // A skin bought before this try is what the try ran in.
            if (r.skinsBought.Count > 0)
            {
                Assert.Contains("StorePage", r.pages!);
                Assert.Equal(r.skinsBought[^1], r.selectedSkin);
            }
            Assert.Equal("Templates/Characters/" + r.selectedSkin, r.characterTemplate);
        }
    }

    // The desktop stand-in with the publisher's default delivery, as the window plays.
    private static Skyrail.Desktop.DesktopPublisherSdk DefaultDelivery() => new Skyrail.Desktop.DesktopPublisherSdk(Skyrail.Desktop.DesktopPublisherSdk.DeliveryFile(null, null));

    [Theory]
    [InlineData(true, "complete")]
    [InlineData(false, "fail")]
    public void WithRevive_ADeathAsksForTheReviveVideo_AndOnlyACompletedOneGoesBackIntoTheRun(bool complete, string answer)
    {
        // A seed whose first death leaves a safe spot behind (a runner that dies without its pole has none to revive at).
        var results = Run(new AutoplayOptions { FirstLevel = 1, LastLevel = 4, Ui = true, Revive = true, AdsComplete = complete, Bot = BotKind.Random, Seed = 2,
                                                Publisher = DefaultDelivery });
        var died = results.First(r => r.result == "die");
        Assert.Contains(died.ads!, a => a.Placement == "rv_revive" && a.Answer == answer);
        Assert.Equal(complete ? 1 : 0, died.revives);
        Assert.Equal(complete, died.pages!.Count(p => p == "InGamePage") == 2);
    }

    [Fact]
    public void WithoutAReviveConfiguration_NoDeathOffersTheRevive()
    {
        // The test SDK delivers nothing: the revive stays off, whatever the bot would take.
        var results = Run(new AutoplayOptions { FirstLevel = 1, LastLevel = 3, Ui = true, Revive = true, Bot = BotKind.Random, Seed = 1 });
        Assert.Contains(results, r => r.result == "die");
        Assert.All(results, r => Assert.DoesNotContain(r.ads!, a => a.Placement == "rv_revive"));
        Assert.All(results, r => Assert.Equal(0, r.revives));
    }

    [Theory]
    [InlineData(null, false, 3)] // a fresh folder starts at the range's first level
    [InlineData(6, false, 7)]    // a player's progress is kept
    [InlineData(6, true, 3)]     // unless asked to reset it
    public void The_saved_level_index_is_set_only_for_a_fresh_folder_or_when_asked(int? saved, bool reset, int firstPlayed)
    {
        var results = Run(new AutoplayOptions { FirstLevel = 3, LastLevel = 3, Ui = true, ResetLevel = reset, Bot = BotKind.Good, Seed = 2 }, saved);
        Assert.Equal(firstPlayed, Assert.Single(results).level);
    }
}

/*
 * Covers the remote items that replace whole parts of a design: progressive skin prices, flat
 * store prices, power store tables and the art design. Every test delivers its item with
 * env.Remote, calls LoadCohort, and then reads the run-time copies in DesignData. Several also
 * load the same asset through DesignAssets to prove that the override did not write into the
 * shipped data.
 */
namespace Skyrail.Game.Tests.Design;

public class RemoteOverrideTests
{
    /// <summary>
    /// Zero prices are dropped and the rest keep their order: 150, 0, 0, 900 becomes 150, 900. When
    /// nothing is left, progressive prices are turned off even though the item says isEnable.
    /// </summary>
    [Theory]
    [InlineData(0, 400, 750, 1000, new[] { 400, 750, 1000 }, true)]
    [InlineData(150, 0, 0, 900, new[] { 150, 900 }, true)]
    [InlineData(0, 0, 0, 0, new int[0], false)]
    public void ProgressivePrices_KeepOnlyPositivePricesInOrder(int first, int second, int third, int other, int[] expected, bool enabled)
    {
        using var env = new GameTestEnv();
        env.Remote(new ProgressiveShopPriceConfig { isEnable = true, firstSkinPrice = first, secondSkinPrice = second, thirdSkinPrice = third, otherSkinPrice = other, rvCoinsToGive = 77 });
        DesignData.CohortSettings.LoadCohort("");
        var store = DesignData.StoreSettings;
        Assert.Equal(expected, store.progressiveCharacterCoins);
        Assert.Equal(enabled, store.enableProgressivePrices);
        Assert.Equal(77, store.rvCoinsToGive);
        // The shipped store is untouched.
        Assert.Equal(new[] { 150, 400, 750, 1000 }, DesignAssets.Load<StoreSettings>("Settings/StoreSettings")!.progressiveCharacterCoins);
    }

    /// <summary>
    /// No ProgressiveShopPriceConfig is delivered, so the flat price and video coins change while
    /// the shipped progressive list stays.
    /// </summary>
    [Fact]
    public void ProgressivePricesOff_FlatPriceAndVideoCoinsFromTheStoreItem()
    {
        using var env = new GameTestEnv();
        env.Remote(new StoreRemoteConfigs { unlockCharacterCoins = 321, rvCoinsToGive = 45 });
        DesignData.CohortSettings.LoadCohort("");
        Assert.Equal(321, DesignData.StoreSettings.unlockCharacterCoins);
        Assert.Equal(45, DesignData.StoreSettings.rvCoinsToGive);
        Assert.Equal(new[] { 150, 400, 750, 1000 }, DesignData.StoreSettings.progressiveCharacterCoins);
    }

    /// <summary>
    /// A price of 0 or below is refused and the shipped 500 stays.
    /// </summary>
    [Theory]
    [InlineData(900, 900)]
    [InlineData(-500, 500)]
    [InlineData(0, 500)]
    public void StoreOverrides_ActOnTheRunTimeCopy_EvenWhenTheStoreWasReadBeforeTheyCame(int remotePrice, int expected)
    {
        using var env = new GameTestEnv();
        // The saved unlocks read the store before the SDK's values arrive.
        _ = SavedData.Instance;
        env.Remote(new StoreRemoteConfigs { unlockCharacterCoins = remotePrice, rvCoinsToGive = 45 });
        DesignData.CohortSettings.LoadCohort("");
        Assert.Equal(expected, DesignData.StoreSettings.unlockCharacterCoins);
        Assert.Equal(500, DesignAssets.Load<StoreSettings>("Settings/StoreSettings")!.unlockCharacterCoins);
    }

    /// <summary>
    /// Equal length alone is not enough: two empty lists also leave the shipped tables in place.
    /// With 3 and 2, or 2 and 3, some level would have a scale without a cost or the reverse.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, true)]
    public void PowerStoreTables_ReplacedOnlyByPairedListsOfEqualLength(int scales, int costs, bool replaced)
    {
        using var env = new GameTestEnv();
        env.Remote(new RemotePowerStoreConfig
        {
            enablePowerStartPole = true,
            enableOfflineEarnings = true,
            offlineEarningsAfterHour = 4,
            poleStartScale = Enumerable.Range(1, scales).Select(i => i * 10f).ToList(),
            poleStartupgradeCost = Enumerable.Range(1, costs).Select(i => i * 100).ToList(),
            idleCoinsPerHour = Enumerable.Range(1, scales).ToList(),
            idleUpgradeCost = Enumerable.Range(1, costs).ToList(),
        });
        DesignData.CohortSettings.LoadCohort("");
        var ps = DesignData.LoadedCohort!.powerStore;
        // A single value is applied even when the tables in the same item are turned down.
        Assert.Equal(4, ps.offlineEarningsAfterHour);
        if (replaced)
        {
            Assert.Equal(new[] { 10f, 20f, 30f }, ps.powerStartPole.Select(p => p.poleStartScale));
            Assert.Equal(new[] { 100, 200, 300 }, ps.powerStartPole.Select(p => p.upgradeCost));
            Assert.Equal(new[] { 1, 2, 3 }, ps.idleCoins.Select(p => p.coinsPerHour));
        }
        else
        {
            // The shipped tables have four pole levels and five idle levels, neither equal to the
            // three that a replacement would leave.
            Assert.Equal(4, ps.powerStartPole.Count);
            Assert.Equal(5f, ps.powerStartPole[0].poleStartScale);
            Assert.Equal(5, ps.idleCoins.Count);
        }
    }

    /// <summary>
    /// The item carries a name, and the loaded cohort must hold the design that name resolves to.
    /// </summary>
    [Fact]
    public void RemoteArtName_ReplacesTheCohortsArtDesign()
    {
        using var env = new GameTestEnv();
        env.Remote(new CoreDesign { artSettingsName = "JuicyArt" });
        DesignData.CohortSettings.LoadCohort("");
        Assert.Equal("JuicyArt", DesignData.LoadedCohort!.artDesign!.artDesignName);
        Assert.Equal("DefaultArt", DesignAssets.Load<CohortDesign>("Settings/Cohorts/mainCohort")!.core.artSettingsName);
    }
}

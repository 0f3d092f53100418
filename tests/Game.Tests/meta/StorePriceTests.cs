/*
 * Checks what a skin costs in coins and how the store splits its characters by rarity. The price
 * theories build a bare StoreSettings through Store and call PriceAt with given counts, while the
 * last two tests open a GameTestEnv and work on the settings in DesignData.
 */
namespace Skyrail.Game.Tests.Meta;

public class StorePriceTests
{
    /// <summary>
    /// The flat price of 500 is in none of the lists used here, so a result shows which of the two
    /// price rules was applied.
    /// </summary>
    private static StoreSettings Store(bool progressive, params int[] prices) => new()
    {
        unlockCharacterCoins = 500,
        enableProgressivePrices = progressive,
        progressiveCharacterCoins = prices.ToList(),
    };

    /// <summary>
    /// The expected prices follow index owned - 1 + offset, held within the list: 1 owned and
    /// offset 2 give index 2, so 750. With int.MaxValue a plain int sum would overflow, yet the
    /// last price must come out.
    /// </summary>
    [Theory]
    // One owned skin (the default) asks the first price; past the list the last price stays.
    [InlineData(1, 0, 150)]
    [InlineData(2, 0, 400)]
    [InlineData(3, 0, 750)]
    [InlineData(4, 0, 1000)]
    [InlineData(9, 0, 1000)]
    // Nothing owned yet and a negative offset clamp to the first price.
    [InlineData(0, 0, 150)]
    [InlineData(1, -5, 150)]
    // An offset looks ahead.
    [InlineData(1, 2, 750)]
    [InlineData(2, int.MaxValue, 1000)]
    public void ProgressiveList_PriceByOwnedCount_ClampedToTheList(int owned, int offset, int expected)
        => Assert.Equal(expected, Store(true, 150, 400, 750, 1000).PriceAt(owned, offset));

    [Theory]
    [InlineData(false, new[] { 150, 400 })]
    [InlineData(true, new int[0])]
    public void WithoutAProgressiveList_TheFlatPrice(bool progressive, int[] prices)
        => Assert.Equal(500, Store(progressive, prices).PriceAt(3, 0));

    [Fact]
    public void NextPrice_CountsOnlyOwnedCoinSkins()
    {
        using var env = new GameTestEnv();
        var store = DesignData.StoreSettings;
        store.enableProgressivePrices = true;
        store.progressiveCharacterCoins = new List<int> { 150, 400, 750, 1000 };
        var saved = SavedData.Instance;
        saved.UnlockCharacter("Runner");
        Assert.Equal(150, store.GetNextSkinPrice());
        // An achievement skin is no coin skin.
        saved.UnlockCharacter("Ghost");
        Assert.Equal(150, store.GetNextSkinPrice());
        saved.UnlockCharacter("Ninja");
        // Ninja is the second counted skin, so the price moves to index 1; offset 2 then reaches
        // index 3, which is 1000.
        Assert.Equal(400, store.GetNextSkinPrice());
        Assert.Equal(1000, store.GetNextSkinPrice(2));
    }

    [Fact]
    public void SectionLists_FollowTheRarities_InStoreOrder()
    {
        using var env = new GameTestEnv();
        var store = DesignData.StoreSettings;
        Assert.All(store.commonCharacters, c => Assert.Equal(CoinChType.Common, c.chType));
        Assert.All(store.rareCharacters, c => Assert.Equal(CoinChType.Rare, c.chType));
        Assert.All(store.legendaryCharacters, c => Assert.Equal(CoinChType.Legendary, c.chType));
        Assert.Equal(store.storeCharacters.Count, store.commonCharacters.Count + store.rareCharacters.Count + store.legendaryCharacters.Count);
        // Comparing sequences checks order too, so the rare list must keep the order of
        // storeCharacters.
        Assert.Equal(store.storeCharacters.Where(c => c.chType == CoinChType.Rare), store.rareCharacters);
    }
}

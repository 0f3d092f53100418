/*
 * Guards how unlocks are keyed in PlayerPrefs, where characters, poles and other saved values
 * share one key space. UnlockKeys decides whether a name is used as it stands or gets a prefix for
 * its kind. The SavedData tests then show that names which clash stay apart, reloading after a
 * Reset to see what was really stored. The last two tests pin the price limits of Buy.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Save;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters for
/// tests that go through static state such as SavedData and PlayerPrefs.
/// </summary>
[Collection("Game")]
public class UnlockKeyTests
{
    /// <summary>
    /// A name that would land on another saved key gets the prefix. The last row looks like a
    /// pole's prefixed key, so it is prefixed again and cannot be taken for that pole's unlock.
    /// </summary>
    [Theory]
    [InlineData("Runner", "Runner")] // shipped names keep the keys saves already hold
    [InlineData("WoodPole", "WoodPole")]
    [InlineData("SoftCurrency", "Unlocked.Character.SoftCurrency")]
    [InlineData("CurrentLevelIndex", "Unlocked.Character.CurrentLevelIndex")]
    [InlineData("KQIsSigned", "Unlocked.Character.KQIsSigned")]
    [InlineData("Ach_Knight", "Unlocked.Character.Ach_Knight")]
    [InlineData("Unlocked.Pole.X", "Unlocked.Character.Unlocked.Pole.X")]
    public void CharacterKeys_BareUnlessTheNameIsAnotherKey(string name, string key)
        => Assert.Equal(key, UnlockKeys.Character(name));

    [Fact]
    public void ACharacterNamedLikeASavedValue_IsNeitherUnlockedByIt_NorOverwritesIt()
    {
        using var env = new GameTestEnv();
        env.Patch("Settings/StoreSettings", "\"characterName\": \"Skater\"", "\"characterName\": \"SoftCurrency\"");
        // Stored before Instance is first read, as an existing save would be. The mere presence of
        // this key must not count as an unlock.
        PlayerPrefs.SetInt("SoftCurrency", 700);
        var saved = SavedData.Instance;
        Assert.False(saved.IsCharacterUnlocked("SoftCurrency"));
        saved.UnlockCharacter("SoftCurrency");
        Assert.True(saved.IsCharacterUnlocked("SoftCurrency"));
        Assert.Equal(700, PlayerPrefs.GetInt("SoftCurrency", 0));

        SavedData.Reset();
        SavedData.Clock = env.Clock;
        Assert.Equal(700, SavedData.Instance.SoftCurrency);
        Assert.True(SavedData.Instance.IsCharacterUnlocked("SoftCurrency"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APoleAndACharacterOfOneName_UnlockApart(bool pole)
    {
        using var env = new GameTestEnv();
        // Gives a pole the name of a character. Each run unlocks one of the two, and after the
        // restart the other must still be locked.
        env.Patch("Settings/StoreSettings", "\"poleName\": \"FirePole\"", "\"poleName\": \"Ninja\"");
        if (pole) SavedData.Instance.UnlockPole("Ninja");
        else SavedData.Instance.UnlockCharacter("Ninja");

        SavedData.Reset();
        SavedData.Clock = env.Clock;
        Assert.Equal(pole, SavedData.Instance.IsPoleUnlocked("Ninja"));
        Assert.Equal(!pole, SavedData.Instance.IsCharacterUnlocked("Ninja"));
    }

    [Fact]
    public void ExistingSaves_KeepTheirUnlocks()
    {
        using var env = new GameTestEnv();
        // An existing unlock is the text 1 under the bare name, for characters and poles alike.
        PlayerPrefs.SetString("Climber", "1");
        PlayerPrefs.SetString("IcePole", "1");
        Assert.True(SavedData.Instance.IsCharacterUnlocked("Climber"));
        Assert.True(SavedData.Instance.IsPoleUnlocked("IcePole"));
    }

    /// <summary>
    /// Subtracting a negative price would raise the balance: 1000 - (-500) = 1500. Zero is refused
    /// as well, and a refusal neither changes the balance nor sends the event.
    /// </summary>
    [Theory]
    [InlineData(-500, 1000)]
    [InlineData(0, 1000)]
    [InlineData(1001, 1000)]
    public void Buy_RefusesANonPositivePriceOrOneAboveTheBalance(int price, int balance)
    {
        using var env = new GameTestEnv();
        var saved = SavedData.Instance;
        saved.SoftCurrency = balance;
        int events = 0;
        ActionsController.Instance.gameplayEvents.onSoftCurrencyChanged += () => events++;
        Assert.False(saved.Buy(price));
        Assert.Equal(balance, saved.SoftCurrency);
        Assert.Equal(0, events);
    }

    [Fact]
    public void Buy_TheWholeBalance_LeavesZero()
    {
        using var env = new GameTestEnv();
        var saved = SavedData.Instance;
        saved.SoftCurrency = 500;
        // A price equal to the balance is accepted; after that even a price of 1 is too much.
        Assert.True(saved.Buy(500));
        Assert.Equal(0, saved.SoftCurrency);
        Assert.False(saved.Buy(1));
    }
}

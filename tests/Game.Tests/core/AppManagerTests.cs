/*
 * Tests what AppManager.Init keeps in PlayerPrefs: a user id that outlives repeated calls, and
 * daily keys that are cleared when a later day begins. The tests prepare the stored keys or move
 * the environment's clock, call Init again and read the keys back. The MD5 helper is checked
 * separately.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Core;

public class AppManagerTests
{
    [Fact]
    public void UserId_IsMadeOncePerInstall_AndStaysThroughRepeatedInits()
    {
        using var env = new GameTestEnv();
        _ = SavedData.Instance; // construction runs Init a second time
        string id = AppManager.Instance.userId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, PlayerPrefs.GetString("UserId"));
        AppManager.Instance.Init();
        Assert.Equal(id, AppManager.Instance.userId);

        // With the stored id gone, Init has to make a new one, and a different device identifier
        // leads to a different id.
        PlayerPrefs.DeleteKey("UserId");
        AppManager.DeviceUniqueIdentifier = () => "another device";
        AppManager.Instance.Init();
        Assert.NotEqual(id, AppManager.Instance.userId);
    }

    /// <summary>
    /// Only a finished cycle returns to zero: 7 becomes 0, while 6 stays 6, as Init does not
    /// advance the count itself.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(6, 6)]
    public void NewDay_ResetsDailyKeysOnce_AndRestartsTheSignInCycleAfterDaySeven(int signDay, int expected)
    {
        using var env = new GameTestEnv();
        // Must come before the keys are set: it records the current day, so that the next Init
        // sees the same day and leaves them alone.
        AppManager.Instance.Init();
        Assert.Equal("20260310", PlayerPrefs.GetString("KQRecordDate"));
        PlayerPrefs.SetInt("KQIsDailyWheel", 1);
        PlayerPrefs.SetInt("KQIsSigned", 1);
        PlayerPrefs.SetInt("KQAdvWheelNumber", 2);
        PlayerPrefs.SetInt("KQSignDayNum", signDay);

        AppManager.Instance.Init(); // same day: nothing resets
        Assert.Equal(1, PlayerPrefs.GetInt("KQIsSigned"));

        env.Clock.Now = env.Clock.Now.AddDays(1);
        AppManager.Instance.Init();
        Assert.Equal(0, PlayerPrefs.GetInt("KQIsDailyWheel"));
        Assert.Equal(0, PlayerPrefs.GetInt("KQIsSigned"));
        Assert.Equal(0, PlayerPrefs.GetInt("KQAdvWheelNumber"));
        Assert.Equal(expected, PlayerPrefs.GetInt("KQSignDayNum"));
        Assert.Equal("20260311", PlayerPrefs.GetString("KQRecordDate"));

        // Signing in again after the reset must survive another Init on that day, which shows that
        // the new date was recorded.
        PlayerPrefs.SetInt("KQIsSigned", 1);
        AppManager.Instance.Init();
        Assert.Equal(1, PlayerPrefs.GetInt("KQIsSigned"));
    }

    /// <summary>
    /// Text that cannot be read as a day counts as a new day and is replaced by the current one. A
    /// recorded day later than the clock stays as it is, so turning the clock back and forth brings
    /// no second reset.
    /// </summary>
    [Theory]
    [InlineData("20260309", true)]
    [InlineData("20260310", false)]
    [InlineData("20260311", false)] // the clock went back a day: no new day
    [InlineData("not a day", true)]
    [InlineData("", true)]
    public void OnlyALaterDayThanTheRecordedOne_ResetsTheDailyKeys(string recorded, bool resets)
    {
        using var env = new GameTestEnv();
        PlayerPrefs.SetString("KQRecordDate", recorded);
        PlayerPrefs.SetInt("KQIsSigned", 1);
        AppManager.Instance.Init();
        Assert.Equal(resets ? 0 : 1, PlayerPrefs.GetInt("KQIsSigned"));
        Assert.Equal(resets ? "20260310" : recorded, PlayerPrefs.GetString("KQRecordDate"));
    }

    [Fact]
    public void Md5_IsLowerHexOfUtf8()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AppManager.GetMd5Str("abc"));
        // Characters outside ASCII pin down the encoding; "abc" has the same bytes in many
        // encodings and could not tell them apart.
        Assert.Equal(AppManager.GetMd5Str("钻石"), Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("钻石"u8.ToArray())));
    }
}

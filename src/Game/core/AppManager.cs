using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// The app's identity (user id, version, channel, app name) for the event points, and the daily reset of
/// the sign-in and wheel keys on the first start of a new day.
/// </summary>
public class AppManager : MonoSingleton<AppManager>
{
    public const string UserIdKey = "UserId";
    public const string RecordDateKey = "KQRecordDate";

    public string platform = "";
    public string userId = "";
    public string version = "";
    public string deviceInfo = "";
    public string appName = "KQ_NATIVE_MI";
    public string benchmarkLevel = "0";

    /// <summary>The device's unique identifier; the host may replace it.</summary>
    public static Func<string> DeviceUniqueIdentifier
    {
        get => PerHost<AppManager, Func<string>>.Value ?? DeviceOfThisMachine;
        set => PerHost<AppManager, Func<string>>.Value = value;
    }

    // The saved data's clock, so tests move one clock for every daily feature.
    private static DateTime LocalNow() => SavedData.Clock.Now;

    public string _version => version;
    public string _appName => appName;
    public string _benchmarkLevel => benchmarkLevel;

    public string getChannel() => "android";

    protected override void Awake() => Init();

    public virtual void Init()
    {
        deviceInfo = DeviceUniqueIdentifier();
        GetUserId();
        version = Application.Version;
        DateChange();
    }

    public string GetUserId()
    {
        if (PlayerPrefs.HasKey(UserIdKey)) userId = PlayerPrefs.GetString(UserIdKey);
        else
        {
            userId = GetMd5Str(deviceInfo + GetTimeStamp(false).ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.SetString(UserIdKey, userId);
        }
        Log.Info("userid : " + userId);
        return userId;
    }

    // Only a later local day resets: a clock set back keeps the recorded (later) day, so neither the earlier
    // day nor the return to the real one counts as new. A record that is no date counts as none.
    private static void DateChange()
    {
        string today = LocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        string recorded = PlayerPrefs.GetString(RecordDateKey, "");
        if (IsDay(recorded) && string.CompareOrdinal(today, recorded) <= 0) return;
        DailyInit();
        PlayerPrefs.SetString(RecordDateKey, today);
    }

    private static bool IsDay(string s)
        => s.Length == 8 && DateTime.TryParseExact(s, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static void DailyInit()
    {
        PlayerPrefs.SetInt("KQIsDailyWheel", 0);
        PlayerPrefs.SetInt("KQIsSigned", 0);
        PlayerPrefs.SetInt("KQAdvWheelNumber", 0);
        if (PlayerPrefs.GetInt("KQSignDayNum", 0) > 6) PlayerPrefs.SetInt("KQSignDayNum", 0);
    }

    public static string GetMd5Str(string ConvertString)
    {
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(ConvertString));
        return Convert.ToHexStringLower(hash);
    }

    public static long GetTimeStamp(bool bflag)
    {
        var span = DateTime.UtcNow - DateTime.UnixEpoch;
        double value = bflag ? span.TotalSeconds : span.TotalMilliseconds;
        return (long)Math.Round(value, MidpointRounding.ToEven);
    }

    public static string GetDate() => LocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static readonly Func<string> DeviceOfThisMachine = DefaultDeviceIdentifier;

    private static string DefaultDeviceIdentifier() => GetMd5Str(Environment.MachineName + "/" + Environment.UserName);
}

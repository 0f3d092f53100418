using System.Text.Json;
using System.Text.Json.Serialization;
using Skyrail.Engine;

namespace Skyrail.Desktop.Ads;

/// <summary>
/// How the desktop stand-in for the ad networks behaves: ad lengths and whether ads are ready. Read from
/// ads.json in the data folder; the remote configuration file's "ads" member overrides it, as a
/// publisher's console would.
/// </summary>
internal sealed class DesktopAdsSettings
{
    public const string FileName = "ads.json";
    private const float MaxSeconds = 120f;

    [JsonPropertyName("rewardedSeconds")] public float RewardedSeconds { get; set; } = 5f;
    [JsonPropertyName("interstitialSeconds")] public float InterstitialSeconds { get; set; } = 3f;
    [JsonPropertyName("rewardedAvailable")] public bool RewardedAvailable { get; set; } = true;
    [JsonPropertyName("interstitialAvailable")] public bool InterstitialAvailable { get; set; } = true;
    [JsonPropertyName("banner")] public bool Banner { get; set; } = true;

    /// <summary>The settings file, then each value the remote configuration's "ads" member gives; anything unreadable keeps what it had.</summary>
    public static DesktopAdsSettings Load(string dataFolder, string? remoteConfigFile)
    {
        var s = new DesktopAdsSettings();
        Read(Path.Combine(dataFolder, FileName), null, s);
        Read(remoteConfigFile ?? Path.Combine(dataFolder, "remote-config.json"), "ads", s);
        s.RewardedSeconds = Math.Clamp(float.IsFinite(s.RewardedSeconds) ? s.RewardedSeconds : 5f, 0f, MaxSeconds);
        s.InterstitialSeconds = Math.Clamp(float.IsFinite(s.InterstitialSeconds) ? s.InterstitialSeconds : 3f, 0f, MaxSeconds);
        return s;
    }

    private static void Read(string path, string? member, DesktopAdsSettings into)
    {
        try
        {
            if (!File.Exists(path)) return;
            // The remote file's size is reported by the SDK, which reads it too: one line is enough.
            if (member != null && new FileInfo(path).Length > DesktopPublisherSdk.MaxFileBytes) return;
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(path, member != null ? DesktopPublisherSdk.MaxFileBytes : 64 * BoundedFile.Kilobyte));
            var el = doc.RootElement;
            if (member != null && (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty(member, out el))) return;
            if (el.ValueKind != JsonValueKind.Object) throw new JsonException("expected an object");
            // Read whole first, so a bad value leaves every value as it was.
            var given = el.Deserialize<DesktopAdsSettings>()!;
            foreach (var p in el.EnumerateObject())
                switch (p.Name)
                {
                    case "rewardedSeconds": into.RewardedSeconds = given.RewardedSeconds; break;
                    case "interstitialSeconds": into.InterstitialSeconds = given.InterstitialSeconds; break;
                    case "rewardedAvailable": into.RewardedAvailable = given.RewardedAvailable; break;
                    case "interstitialAvailable": into.InterstitialAvailable = given.InterstitialAvailable; break;
                    case "banner": into.Banner = given.Banner; break;
                    default: Log.Warning($"{path}: unknown ads setting \"{p.Name}\" ignored"); break;
                }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"Ignoring the ads settings in {path}: {e.Message}");
        }
    }
}

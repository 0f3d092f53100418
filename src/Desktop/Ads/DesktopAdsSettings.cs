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

    /// <summary>The settings file, then the "ads" member of the remote configuration; anything unreadable keeps the defaults.</summary>
    public static DesktopAdsSettings Load(string dataFolder, string? remoteConfigFile)
    {
        var s = Read(Path.Combine(dataFolder, FileName), null) ?? new DesktopAdsSettings();
        var remote = remoteConfigFile ?? Path.Combine(dataFolder, "remote-config.json");
        var overridden = Read(remote, "ads");
        if (overridden != null) s = overridden;
        s.RewardedSeconds = Math.Clamp(float.IsFinite(s.RewardedSeconds) ? s.RewardedSeconds : 5f, 0f, MaxSeconds);
        s.InterstitialSeconds = Math.Clamp(float.IsFinite(s.InterstitialSeconds) ? s.InterstitialSeconds : 3f, 0f, MaxSeconds);
        return s;
    }

    private static DesktopAdsSettings? Read(string path, string? member)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var el = doc.RootElement;
            if (member != null)
            {
                if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty(member, out el)) return null;
            }
            return el.Deserialize<DesktopAdsSettings>();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"Ignoring the ads settings in {path}: {e.Message}");
            return null;
        }
    }
}

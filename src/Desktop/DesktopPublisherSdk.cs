using Skyrail.Engine;
using Skyrail.Game;

namespace Skyrail.Desktop;

/// <summary>
/// The publisher SDK on the desktop: remote configuration comes from a JSON file holding the
/// A/B cohort ("cohort"), the initialisation delay in real seconds ("initDelay", default 0.2), the device
/// rank ("deviceQualityRank", default 3) and configuration items by class name. A file or item that cannot
/// be read is logged once and ignored, so the defaults apply. The file is the one given, else remote-config.json
/// in the data folder, else the publisher's default delivery shipped with the content.
/// </summary>
public sealed class DesktopPublisherSdk : IPublisherSdk, IEngineSystem
{
    public const string DefaultFileName = "remote-config.json";
    public const float DefaultInitDelay = 0.2f;

    private static readonly Dictionary<string, Type> ItemTypes = new[]
    {
        typeof(DebugConfig), typeof(GlobalConfig), typeof(Mechanics), typeof(CoreDesign), typeof(LevelDesign),
        typeof(SpeedSettings), typeof(StoreRemoteConfigs), typeof(UISettings), typeof(RemotePowerStoreConfig),
        typeof(FinishSettings), typeof(CommonSettings), typeof(TemporarySkinSettings), typeof(MetaFeaturesSettings),
        typeof(ProgressiveShopPriceConfig), typeof(FeverConfig), typeof(ReviveConfig), typeof(MagnetConfig),
        typeof(LightSkinShopConfig), typeof(InGameBonusConfig), typeof(JuicyConfig), typeof(FlightModeConfig),
        typeof(ChestCollectConfig),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    private readonly Dictionary<Type, object> items = new();
    private double startTime = -1;

    public bool IsInitialized { get; private set; }
    public event Action? InitializationFinished;
    public string PlayerCohort { get; private set; } = "";
    public int DeviceQualityRank { get; private set; } = 3;
    public float InitDelay { get; private set; } = DefaultInitDelay;

    /// <summary>Reads the file when it exists; a missing file simply means no remote configuration.</summary>
    public DesktopPublisherSdk(string? path)
    {
        if (path == null || !File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(path + ": cannot be read (" + e.Message + "); remote configuration ignored");
            return;
        }
        Read(path, text);
    }

    /// <summary>Makes this the game's SDK, timed by the current engine host's frames.</summary>
    public static DesktopPublisherSdk Install(string? remoteConfigFile, string dataFolder)
    {
        var sdk = new DesktopPublisherSdk(DeliveryFile(remoteConfigFile, dataFolder));
        PublisherSdk.Current = sdk;
        EngineHost.Current.AddSystem(sdk);
        return sdk;
    }

    /// <summary>
    /// The file a run's remote configuration comes from: the given one (nothing is delivered when it does not
    /// exist), else remote-config.json in the data folder, else the content's default delivery.
    /// </summary>
    public static string? DeliveryFile(string? remoteConfigFile, string? dataFolder)
    {
        if (remoteConfigFile != null)
        {
            if (!File.Exists(remoteConfigFile)) Log.Error(remoteConfigFile + ": no such remote configuration file; nothing is delivered");
            return remoteConfigFile;
        }
        if (dataFolder != null && Path.Combine(dataFolder, DefaultFileName) is var local && File.Exists(local)) return local;
        var shipped = Content.ResolveFile(PublisherSdk.DefaultRemoteConfig);
        if (shipped == null) Log.Error($"Remote configuration {PublisherSdk.DefaultRemoteConfig} is missing from the content; nothing is delivered");
        return shipped;
    }

    private void Read(string path, string text)
    {
        var root = DesignJson.Parse(text, out int line, out string? error);
        if (root == null || root.Kind != DesignNodeKind.Object)
        {
            Log.Error($"{path}:{(root == null ? line : root.Line)}: {(root == null ? error : "expected an object")}; remote configuration ignored");
            return;
        }
        foreach (var (name, nameLine, value) in root.Members)
        {
            switch (name)
            {
                case "cohort":
                    if (value.Kind == DesignNodeKind.String) PlayerCohort = value.Text;
                    else Log.Error($"{path}:{value.Line}: cohort: expected a string; ignored");
                    continue;
                case "initDelay":
                    if (value.IsNumber && value.Number >= 0) InitDelay = (float)value.Number;
                    else Log.Error($"{path}:{value.Line}: initDelay: expected seconds, 0 or more; the default {DefaultInitDelay} s applies");
                    continue;
                case "ads":
                    // The desktop ads proxy's own settings (DesktopAdsSettings).
                    continue;
                case "deviceQualityRank":
                    if (value.IsNumber && value.Number is 0 or 1 or 2 or 3) DeviceQualityRank = (int)value.Number;
                    else Log.Error($"{path}:{value.Line}: deviceQualityRank: expected 0, 1, 2 or 3; ignored");
                    continue;
            }
            if (!ItemTypes.TryGetValue(name, out var type))
            {
                Log.Error($"{path}:{nameLine}: \"{name}\" is no configuration class; ignored");
                continue;
            }
            var problems = new List<DesignProblem>();
            var item = DesignBinder.Bind(type, value, problems, strict: false, type.Name);
            if (problems.Count > 0 || item == null)
            {
                var first = problems.Count > 0 ? problems[0] : new DesignProblem(value.Line, "cannot be read");
                Log.Error($"{path}:{first.Line}: {first.Message}; {name} ignored, its defaults apply");
                continue;
            }
            items[type] = item;
        }
    }

    public T GetRemoteConfig<T>() where T : class, new()
        => items.TryGetValue(typeof(T), out var item) ? DesignCopy.Clone((T)item) : new T();

    void IEngineSystem.LateFrame(float alpha)
    {
        if (IsInitialized) return;
        if (startTime < 0) startTime = Time.UnscaledTime;
        if (Time.UnscaledTime - startTime + 1e-6 < InitDelay) return;
        IsInitialized = true;
        InitializationFinished?.Invoke();
    }
}

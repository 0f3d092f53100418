using Skyrail.Engine;

namespace Skyrail.Desktop;

/// <summary>
/// The publisher SDK on the desktop: remote configuration comes from a JSON file holding the
/// A/B cohort ("cohort"), the initialisation delay in real seconds ("initDelay", default 0.2), the device
/// rank ("deviceQualityRank", default 3) and configuration items by class name. The file is the one given,
/// else remote-config.json in the data folder, else the publisher's default delivery shipped with the content.
/// A file that cannot be read is logged once and ignored, so the defaults apply; within an item, a field that
/// cannot be read or is out of range is logged once and left out, and the item's other fields still apply.
/// </summary>
public sealed class DesktopPublisherSdk : IPublisherSdk, IEngineSystem
{
    public const string DefaultFileName = "remote-config.json";
    public const float DefaultInitDelay = 0.2f;
    /// <summary>Larger remote files are refused: the real ones are a few kilobytes.</summary>
    public const long MaxFileBytes = BoundedFile.Megabyte;

    private static readonly Dictionary<string, Type> ItemTypes = new[]
    {
        typeof(DebugConfig), typeof(GlobalConfig), typeof(Mechanics), typeof(CoreDesign), typeof(LevelDesign),
        typeof(SpeedSettings), typeof(StoreRemoteConfigs), typeof(UISettings), typeof(RemotePowerStoreConfig),
        typeof(FinishSettings), typeof(CommonSettings), typeof(TemporarySkinSettings), typeof(MetaFeaturesSettings),
        typeof(ProgressiveShopPriceConfig), typeof(FeverConfig), typeof(ReviveConfig), typeof(MagnetConfig),
        typeof(LightSkinShopConfig), typeof(InGameBonusConfig), typeof(JuicyConfig), typeof(FlightModeConfig),
        typeof(ChestCollectConfig),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    private readonly Dictionary<Type, RemoteItem> items = new();
    private double startTime = -1;

    public bool IsInitialized { get; private set; }
    public event Action? InitializationFinished;
    public string PlayerCohort { get; private set; } = "";
    public int DeviceQualityRank { get; private set; } = 3;
    public float InitDelay { get; private set; } = DefaultInitDelay;
    /// <summary>The event-point endpoint the remote configuration names ("eventPointUrl"), if any.</summary>
    public string? EventPointUrl { get; private set; }

    /// <summary>Reads the file when it exists; a missing file means no remote configuration (<see cref="DeliveryFile"/> says so).</summary>
    public DesktopPublisherSdk(string? path)
    {
        if (path == null || !File.Exists(path)) return;
        string text;
        try { text = BoundedFile.ReadAllText(path, MaxFileBytes); }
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
            if (!File.Exists(remoteConfigFile))
                Log.Error(remoteConfigFile + (Directory.Exists(remoteConfigFile) ? ": is a folder, not a remote configuration file" : ": no such remote configuration file") + "; nothing is delivered");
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
                case "eventPointUrl":
                    if (value.Kind == DesignNodeKind.String) EventPointUrl = value.Text;
                    else Log.Error($"{path}:{value.Line}: eventPointUrl: expected a string; ignored");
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
            if (value.Kind != DesignNodeKind.Object)
            {
                Log.Error($"{path}:{value.Line}: {name}: expected an object, found {value.KindName}; ignored, its defaults apply");
                continue;
            }
            items[type] = ReadItem(path, type, value);
        }
    }

    // Field by field: one that cannot be read is left out with one line, the rest of the item still applies.
    private static RemoteItem ReadItem(string path, Type type, DesignNode node)
    {
        var item = Activator.CreateInstance(type)!;
        var fields = new HashSet<string>(StringComparer.Ordinal);
        var known = DesignBinder.FieldsOf(type);
        foreach (var (name, line, value) in node.Members)
        {
            var field = Array.Find(known, f => f.Name == name);
            if (field == null)
            {
                Log.Error($"{path}:{line}: {type.Name}.{name}: no such field; left out");
                continue;
            }
            if (fields.Contains(name))
            {
                Log.Error($"{path}:{line}: {type.Name}.{name} appears twice; the first applies");
                continue;
            }
            var problems = new List<DesignProblem>();
            if (!DesignBinder.TryBind(field.FieldType, value, problems, $"{type.Name}.{name}", out var v) || problems.Count > 0)
            {
                var first = problems.Count > 0 ? problems[0] : new DesignProblem(line, $"{type.Name}.{name}: cannot be read");
                Log.Error($"{path}:{first.Line}: {first.Message}; left out");
                continue;
            }
            field.SetValue(item, v);
            fields.Add(name);
        }
        var refused = new List<DesignProblem>();
        foreach (var f in DesignRangeRules.Enforce(item, node, refused)) fields.Remove(f);
        foreach (var p in refused) Log.Error($"{path}:{p.Line}: {p.Message}");
        return new RemoteItem(item, fields);
    }

    public T GetRemoteConfig<T>() where T : class, new()
        => items.TryGetValue(typeof(T), out var item) ? DesignCopy.Clone((T)item.Value) : new T();

    public RemoteItem? GetRemoteItem(Type configType)
        => items.TryGetValue(configType, out var item) ? item with { Value = DesignCopy.Clone(item.Value) } : null;

    // The SDK counts the games begun; the game reads the count from the same key.
    public void ReportGameStart(string levelNumber, IReadOnlyDictionary<string, object>? properties)
    {
        int count = ZVAnalytics.GetGameCount();
        if (count < int.MaxValue) PlayerPrefs.SetInt(ZVAnalytics.GameCountKey, count + 1);
        var p = new Dictionary<string, object> { ["level"] = levelNumber };
        Copy(properties, p);
        ZVAnalytics.Sink?.Deliver("sdk_game_start", p);
    }

    public void ReportGameEnd(bool completed, int score, string levelNumber, IReadOnlyDictionary<string, object>? properties)
    {
        var p = new Dictionary<string, object> { ["completed"] = completed, ["score"] = score, ["level"] = levelNumber };
        Copy(properties, p);
        ZVAnalytics.Sink?.Deliver("sdk_game_end", p);
    }

    public void SendCustomEvent(string eventType, string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var p = new Dictionary<string, object> { ["type"] = eventType };
        Copy(parameters, p);
        ZVAnalytics.Sink?.Deliver(eventName, p);
    }

    private static void Copy(IReadOnlyDictionary<string, object>? from, Dictionary<string, object> to)
    {
        if (from == null) return;
        foreach (var (k, v) in from) to[k] = v;
    }

    void IEngineSystem.LateFrame(float alpha)
    {
        if (IsInitialized) return;
        if (startTime < 0) startTime = Time.UnscaledTime;
        if (Time.UnscaledTime - startTime + 1e-6 < InitDelay) return;
        IsInitialized = true;
        InitializationFinished?.Invoke();
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Holds the per-feature configurations. They keep their defaults until the SDK reports the end of its
/// initialisation; then each is replaced by the SDK's item of its class (or a fresh default).
/// </summary>
public sealed class RemoteConfigsLoader : Behaviour
{
    public static DebugConfig DebugConfig = new();
    public static GlobalConfig GlobalConfig = new();
    public static Mechanics MechanicsConfig = new();
    public static CoreDesign CoreConfig = new();
    public static LevelDesign LevelSettings = new();
    public static SpeedSettings SpeedSettings = new();
    public static StoreRemoteConfigs StoreSettings = new();
    public static UISettings UISettings = new();
    public static RemotePowerStoreConfig PowerStore = new();
    public static FinishSettings FinishSettings = new();
    public static CommonSettings CommonSettings = new();
    public static TemporarySkinSettings TemporarySkinSettings = new();
    public static MetaFeaturesSettings MetaFeaturesSettings = new();
    public static ProgressiveShopPriceConfig ProgressiveShopPriceConfig = new();
    public static FeverConfig FeverConfig = new();
    public static ReviveConfig ReviveConfig = new();
    public static MagnetConfig MagnetConfig = new();
    public static LightSkinShopConfig LightSkinShopConfig = new();
    public static InGameBonusConfig InGameBonusConfig = new();
    public static JuicyConfig JuicyConfig = new();
    public static FlightModeConfig FlightModeConfig = new();
    public static ChestCollectConfig ChestCollectConfig = new();

    // Per configuration class, the fields the SDK delivered and that passed the range rules.
    private static readonly Dictionary<Type, IReadOnlySet<string>> Delivered = new();

    private static RemoteConfigsLoader? _instance;
    private IPublisherSdk? subscribedSdk;

    static RemoteConfigsLoader() => EngineHost.Resetting += ResetAll;

    public static RemoteConfigsLoader? Instance => _instance;

    /// <summary>Every configuration back to its defaults and no registered loader (a fresh process).</summary>
    public static void ResetAll()
    {
        _instance = null;
        Delivered.Clear();
        SetAll(new DefaultsSource());
    }

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        subscribedSdk = PublisherSdk.Current;
        subscribedSdk.InitializationFinished += OnTomblaKitInitFinished;
        DontDestroyOnLoad(GameObject);
        // An SDK that finished before this loader existed sends no notice any more (a first start spends
        // longer than the SDK's start-up on the consent page).
        if (subscribedSdk.IsInitialized) InitializeABTest();
    }

    protected override void OnDestroy()
    {
        OnUnloading();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Stops listening to the SDK; values that arrive later are not applied in this run.</summary>
    public void OnUnloading()
    {
        if (subscribedSdk != null) subscribedSdk.InitializationFinished -= OnTomblaKitInitFinished;
        subscribedSdk = null;
    }

    private void OnTomblaKitInitFinished() => InitializeABTest();

    /// <summary>Whether the SDK delivered this field of the configuration class (and it passed the range rules).</summary>
    public static bool WasDelivered(Type configType, string field)
        => Delivered.TryGetValue(configType, out var fields) && fields.Contains(field);

    public static void InitializeABTest()
    {
        Delivered.Clear();
        SetAll(new SdkSource(PublisherSdk.Current));
        Log.Info("Cohort name : " + GlobalConfig.cohortName);
        Log.Info("Remote activated : " + (GlobalConfig.remoteSettingsActivated ? "True" : "False"));
    }

    private interface ISource { T Get<T>() where T : class, new(); }
    private sealed class DefaultsSource : ISource { public T Get<T>() where T : class, new() => new(); }

    // A class the SDK did not deliver keeps a fresh default, which overrides nothing.
    private sealed class SdkSource(IPublisherSdk sdk) : ISource
    {
        public T Get<T>() where T : class, new()
        {
            if (sdk.GetRemoteItem(typeof(T)) is not { Value: T value } item) return new T();
            var fields = new HashSet<string>(item.Fields, StringComparer.Ordinal);
            var refused = new List<DesignProblem>();
            foreach (var f in DesignRangeRules.Enforce(value, null, refused)) fields.Remove(f);
            foreach (var p in refused) Log.Error("Remote configuration " + typeof(T).Name + ": " + p.Message);
            Delivered[typeof(T)] = fields;
            return value;
        }
    }

    private static void SetAll(ISource s)
    {
        DebugConfig = s.Get<DebugConfig>();
        GlobalConfig = s.Get<GlobalConfig>();
        MechanicsConfig = s.Get<Mechanics>();
        CoreConfig = s.Get<CoreDesign>();
        LevelSettings = s.Get<LevelDesign>();
        SpeedSettings = s.Get<SpeedSettings>();
        StoreSettings = s.Get<StoreRemoteConfigs>();
        UISettings = s.Get<UISettings>();
        PowerStore = s.Get<RemotePowerStoreConfig>();
        FinishSettings = s.Get<FinishSettings>();
        CommonSettings = s.Get<CommonSettings>();
        TemporarySkinSettings = s.Get<TemporarySkinSettings>();
        MetaFeaturesSettings = s.Get<MetaFeaturesSettings>();
        ProgressiveShopPriceConfig = s.Get<ProgressiveShopPriceConfig>();
        FeverConfig = s.Get<FeverConfig>();
        ReviveConfig = s.Get<ReviveConfig>();
        MagnetConfig = s.Get<MagnetConfig>();
        LightSkinShopConfig = s.Get<LightSkinShopConfig>();
        InGameBonusConfig = s.Get<InGameBonusConfig>();
        JuicyConfig = s.Get<JuicyConfig>();
        FlightModeConfig = s.Get<FlightModeConfig>();
        ChestCollectConfig = s.Get<ChestCollectConfig>();
    }
}

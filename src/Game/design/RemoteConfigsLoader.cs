using Skyrail.Engine;

namespace Skyrail.Game;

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

    private static RemoteConfigsLoader? _instance;
    private IPublisherSdk? subscribedSdk;

    static RemoteConfigsLoader() => EngineHost.Resetting += ResetAll;

    public static RemoteConfigsLoader? Instance => _instance;

    /// <summary>Every configuration back to its defaults and no registered loader (a fresh process).</summary>
    public static void ResetAll()
    {
        _instance = null;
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

    public static void InitializeABTest()
    {
        SetAll(new SdkSource(PublisherSdk.Current));
        Log.Info("Cohort name : " + GlobalConfig.cohortName);
        Log.Info("Remote activated : " + (GlobalConfig.remoteSettingsActivated ? "True" : "False"));
    }

    private interface ISource { T Get<T>() where T : class, new(); }
    private sealed class DefaultsSource : ISource { public T Get<T>() where T : class, new() => new(); }
    private sealed class SdkSource(IPublisherSdk sdk) : ISource { public T Get<T>() where T : class, new() => sdk.GetRemoteConfig<T>() ?? new T(); }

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

/*
 * Gives the game static access to its configurations, whose storage is a State object kept per
 * engine host. Awake registers one loader and subscribes it to the SDK; the end of initialisation,
 * or an SDK that is already initialised, leads to InitializeABTest. That clears the delivery
 * record and has SetAll fetch each class through SdkSource, which also notes the fields that
 * passed the range rules. WasDelivered reads that record, so that callers can tell a delivered
 * value from a default. OnUnloading ends the subscription.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Holds the per-feature configurations. They keep their defaults until the SDK reports the end of its
/// initialisation; then each is replaced by the SDK's item of its class (or a fresh default).
/// </summary>
public sealed class RemoteConfigsLoader : Behaviour
{
    // Every configuration, what was delivered and the registered loader belong to the host: a fresh host
    // starts from the defaults.
    private sealed class State
    {
        /// <summary>
        /// The initialisers make each configuration readable before the SDK has answered, so
        /// readers need no null check at start-up.
        /// </summary>
        internal DebugConfig DebugConfig = new();
        internal GlobalConfig GlobalConfig = new();
        internal Mechanics MechanicsConfig = new();
        internal CoreDesign CoreConfig = new();
        internal LevelDesign LevelSettings = new();
        internal SpeedSettings SpeedSettings = new();
        internal StoreRemoteConfigs StoreSettings = new();
        internal UISettings UISettings = new();
        internal RemotePowerStoreConfig PowerStore = new();
        internal FinishSettings FinishSettings = new();
        internal CommonSettings CommonSettings = new();
        internal TemporarySkinSettings TemporarySkinSettings = new();
        internal MetaFeaturesSettings MetaFeaturesSettings = new();
        internal ProgressiveShopPriceConfig ProgressiveShopPriceConfig = new();
        internal FeverConfig FeverConfig = new();
        internal ReviveConfig ReviveConfig = new();
        internal MagnetConfig MagnetConfig = new();
        internal LightSkinShopConfig LightSkinShopConfig = new();
        internal InGameBonusConfig InGameBonusConfig = new();
        internal JuicyConfig JuicyConfig = new();
        internal FlightModeConfig FlightModeConfig = new();
        internal ChestCollectConfig ChestCollectConfig = new();
        /// <summary>
        /// A class that is absent here was not delivered at all; one with an empty set was
        /// delivered, but none of its fields may be used.
        /// </summary>
        internal readonly Dictionary<Type, IReadOnlySet<string>> Delivered = new();
        internal RemoteConfigsLoader? instance;
    }

    /// <summary>
    /// Looked up on each access and not cached, so a change of the current host takes effect at
    /// once.
    /// </summary>
    private static State S => EngineHost.Current.Local<State>();

    /// <summary>
    /// RemoteConfigCheck finds the configuration classes by reflecting over the public static
    /// properties here that have a setter. A new property is therefore known to that check without
    /// further work, but its type must not repeat: two properties of one type would give the same
    /// dictionary key and throw.
    /// </summary>
    public static DebugConfig DebugConfig { get => S.DebugConfig; set => S.DebugConfig = value; }
    public static GlobalConfig GlobalConfig { get => S.GlobalConfig; set => S.GlobalConfig = value; }
    public static Mechanics MechanicsConfig { get => S.MechanicsConfig; set => S.MechanicsConfig = value; }
    public static CoreDesign CoreConfig { get => S.CoreConfig; set => S.CoreConfig = value; }
    public static LevelDesign LevelSettings { get => S.LevelSettings; set => S.LevelSettings = value; }
    public static SpeedSettings SpeedSettings { get => S.SpeedSettings; set => S.SpeedSettings = value; }
    public static StoreRemoteConfigs StoreSettings { get => S.StoreSettings; set => S.StoreSettings = value; }
    public static UISettings UISettings { get => S.UISettings; set => S.UISettings = value; }
    public static RemotePowerStoreConfig PowerStore { get => S.PowerStore; set => S.PowerStore = value; }
    public static FinishSettings FinishSettings { get => S.FinishSettings; set => S.FinishSettings = value; }
    public static CommonSettings CommonSettings { get => S.CommonSettings; set => S.CommonSettings = value; }
    public static TemporarySkinSettings TemporarySkinSettings { get => S.TemporarySkinSettings; set => S.TemporarySkinSettings = value; }
    public static MetaFeaturesSettings MetaFeaturesSettings { get => S.MetaFeaturesSettings; set => S.MetaFeaturesSettings = value; }
    public static ProgressiveShopPriceConfig ProgressiveShopPriceConfig { get => S.ProgressiveShopPriceConfig; set => S.ProgressiveShopPriceConfig = value; }
    public static FeverConfig FeverConfig { get => S.FeverConfig; set => S.FeverConfig = value; }
    public static ReviveConfig ReviveConfig { get => S.ReviveConfig; set => S.ReviveConfig = value; }
    public static MagnetConfig MagnetConfig { get => S.MagnetConfig; set => S.MagnetConfig = value; }
    public static LightSkinShopConfig LightSkinShopConfig { get => S.LightSkinShopConfig; set => S.LightSkinShopConfig = value; }
    public static InGameBonusConfig InGameBonusConfig { get => S.InGameBonusConfig; set => S.InGameBonusConfig = value; }
    public static JuicyConfig JuicyConfig { get => S.JuicyConfig; set => S.JuicyConfig = value; }
    public static FlightModeConfig FlightModeConfig { get => S.FlightModeConfig; set => S.FlightModeConfig = value; }
    public static ChestCollectConfig ChestCollectConfig { get => S.ChestCollectConfig; set => S.ChestCollectConfig = value; }

    // Per configuration class, the fields the SDK delivered and that passed the range rules.
    private static Dictionary<Type, IReadOnlySet<string>> Delivered => S.Delivered;

    private static RemoteConfigsLoader? _instance
    {
        get => S.instance;
        set => S.instance = value;
    }
    /// <summary>
    /// The SDK this loader subscribed to, kept so that the handler is removed from that same object
    /// even if PublisherSdk.Current has changed since. Null means not subscribed.
    /// </summary>
    private IPublisherSdk? subscribedSdk;


    /// <summary>
    /// Null before the first Awake in a host and again after the registered loader is destroyed. It
    /// has no setter, which keeps it out of RemoteConfigCheck's reflection.
    /// </summary>
    public static RemoteConfigsLoader? Instance => _instance;

    protected override void Awake()
    {
        // A second loader removes its whole game object and leaves before subscribing, so the
        // configurations are not loaded twice for one notice.
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        subscribedSdk = PublisherSdk.Current;
        // Subscribes before IsInitialized is read below, so a finish between the two steps is not
        // missed. Should both paths run, the second only repeats the load, since InitializeABTest
        // starts by clearing.
        subscribedSdk.InitializationFinished += OnTomblaKitInitFinished;
        // The loader has to outlive scene changes, because the notice may come after the scene
        // that created it is gone.
        DontDestroyOnLoad(GameObject);
        // An SDK that finished before this loader existed sends no notice any more (a first start spends
        // longer than the SDK's start-up on the consent page).
        if (subscribedSdk.IsInitialized) InitializeABTest();
    }

    protected override void OnDestroy()
    {
        OnUnloading();
        // A rejected duplicate also passes through here; the comparison keeps it from clearing the
        // registration of the loader that stays.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Stops listening to the SDK; values that arrive later are not applied in this run.</summary>
    public void OnUnloading()
    {
        // Can be called more than once, as it is when OnDestroy follows an explicit call: the
        // field is null after the first call and nothing is removed again.
        if (subscribedSdk != null) subscribedSdk.InitializationFinished -= OnTomblaKitInitFinished;
        subscribedSdk = null;
    }

    /// <summary>
    /// A named method, so that the removal in OnUnloading matches the handler added in Awake.
    /// </summary>
    private void OnTomblaKitInitFinished() => InitializeABTest();

    /// <summary>Whether the SDK delivered this field of the configuration class (and it passed the range rules).</summary>
    public static bool WasDelivered(Type configType, string field)
        => Delivered.TryGetValue(configType, out var fields) && fields.Contains(field);

    /// <summary>
    /// Reloads everything from the current SDK and can be repeated. It replaces the configuration
    /// objects, so a reference taken earlier keeps showing the old values.
    /// </summary>
    public static void InitializeABTest()
    {
        // Cleared before loading, because Get adds entries only for classes that arrive; an entry
        // from an earlier load would otherwise mark defaults as delivered.
        Delivered.Clear();
        SetAll(new SdkSource(PublisherSdk.Current));
        // Has to follow SetAll, which puts the delivered GlobalConfig in place.
        Log.Info("Cohort name : " + GlobalConfig.cohortName);
        Log.Info("Remote activated : " + (GlobalConfig.remoteSettingsActivated ? "True" : "False"));
    }

    private interface ISource { T Get<T>() where T : class, new(); }

    // A class the SDK did not deliver keeps a fresh default, which overrides nothing.
    private sealed class SdkSource(IPublisherSdk sdk) : ISource
    {
        public T Get<T>() where T : class, new()
        {
            // Both a missing item and a value of another type end here, without an entry in
            // Delivered, so WasDelivered is false for all fields of the class.
            if (sdk.GetRemoteItem(typeof(T)) is not { Value: T value } item) return new T();
            // A separate set, so that removing refused names leaves the item's own Fields as they
            // are.
            var fields = new HashSet<string>(item.Fields, StringComparer.Ordinal);
            var refused = new List<DesignProblem>();
            // Takes out the names Enforce returns. If firstSkinPrice and secondSkinPrice arrive
            // and Enforce returns secondSkinPrice, only firstSkinPrice counts as delivered.
            foreach (var f in DesignRangeRules.Enforce(value, null, refused)) fields.Remove(f);
            // A refused field is logged and the rest of the item is still used.
            foreach (var p in refused) Log.Error("Remote configuration " + typeof(T).Name + ": " + p.Message);
            Delivered[typeof(T)] = fields;
            return value;
        }
    }

    /// <summary>
    /// Each configuration needs its line here: one left out would keep its default whatever the SDK
    /// delivers.
    /// </summary>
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

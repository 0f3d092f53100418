using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Access to the design-data assets, each loaded on first use. With remote settings on, the cache holds a
/// run-time copy so remote overrides never touch the shipped asset.
/// </summary>
public static class DesignData
{
    // The loaded design belongs to the host: a fresh host reads the content again.
    private sealed class State
    {
        internal GameSettings? settings;
        internal CohortSettings? cohortSettings;
        internal LevelSettings? levelSettings;
        internal EnvironmentSettings? environmentSettings;
        internal ArtSettings? artDesign;
        internal CameraSettings? cameraSettings;
        internal StoreSettings? storeSettings;
        internal VibrationSettings? vibrationSettings;
        internal ReferencesSettings? referencesSettings;
        internal AiSettings? aiSettings;
        internal DailyRewardSettings? dailyRewards;
    }

    private static State S => EngineHost.Current.Local<State>();


    public static GameSettings Settings => Get(ref S.settings, "Settings/GameSettings");
    public static CohortSettings CohortSettings => Get(ref S.cohortSettings, "Settings/CohortSettings");
    public static LevelSettings LevelSettings => Get(ref S.levelSettings, "Settings/LevelSettingsOrig");
    public static EnvironmentSettings EnvironmentSettings => Get(ref S.environmentSettings, "Settings/EnvironmentSettings");
    public static ArtSettings ArtDesign => Get(ref S.artDesign, "Settings/ArtSettings");
    public static CameraSettings CameraSettings => Get(ref S.cameraSettings, "Settings/CameraSettings");
    // Always a copy: it is read (saved unlocks) before the remote values arrive, and they are applied to it.
    public static StoreSettings StoreSettings => Get(ref S.storeSettings, "Settings/StoreSettings", alwaysCopy: true);
    public static VibrationSettings VibrationSettings => Get(ref S.vibrationSettings, "Settings/VibrationSettings");
    public static ReferencesSettings ReferencesSettings => Get(ref S.referencesSettings, "Settings/ReferencesSettings");
    public static AiSettings AiSettings => Get(ref S.aiSettings, "Settings/AiSettings");
    public static DailyRewardSettings DailyRewards => Get(ref S.dailyRewards, "Settings/DailyRewardSettings");

    public static CohortDesign? LoadedCohort => CohortSettings.loadedCohort;

    /// <summary>Empties every cache (a fresh process); the next read loads again.</summary>
    public static void Reset()
    {
        var s = S;
        s.settings = null;
        s.cohortSettings = null;
        s.levelSettings = null;
        s.environmentSettings = null;
        s.artDesign = null;
        s.cameraSettings = null;
        s.storeSettings = null;
        s.vibrationSettings = null;
        s.referencesSettings = null;
        s.aiSettings = null;
        s.dailyRewards = null;
        DesignAssets.Reset();
    }

    private static T Get<T>(ref T? cache, string path, bool alwaysCopy = false) where T : DesignAsset, new()
    {
        if (cache != null) return cache;
        var asset = DesignAssets.Load<T>(path);
        if (asset == null)
        {
            // A file that is there but broken has had its own error line; a missing one gets the usual miss line.
            Log.Error("Design data: " + path + (Content.Exists(path) ? " cannot be read; its defaults apply" : " not found!"));
            asset = new T { name = Path.GetFileName(path) };
        }
        cache = alwaysCopy || RemoteConfigsLoader.GlobalConfig.remoteSettingsActivated ? DesignCopy.Clone(asset) : asset;
        return cache;
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>
/// Access to the design-data assets, each loaded on first use. With remote settings on, the cache holds a
/// run-time copy so remote overrides never touch the shipped asset.
/// </summary>
public static class DesignData
{
    private static GameSettings? settings;
    private static CohortSettings? cohortSettings;
    private static LevelSettings? levelSettings;
    private static EnvironmentSettings? environmentSettings;
    private static ArtSettings? artDesign;
    private static CameraSettings? cameraSettings;
    private static StoreSettings? storeSettings;
    private static VibrationSettings? vibrationSettings;
    private static ReferencesSettings? referencesSettings;
    private static AiSettings? aiSettings;

    static DesignData() => EngineHost.Resetting += Reset;

    public static GameSettings Settings => Get(ref settings, "Settings/GameSettings");
    public static CohortSettings CohortSettings => Get(ref cohortSettings, "Settings/CohortSettings");
    public static LevelSettings LevelSettings => Get(ref levelSettings, "Settings/LevelSettingsOrig");
    public static EnvironmentSettings EnvironmentSettings => Get(ref environmentSettings, "Settings/EnvironmentSettings");
    public static ArtSettings ArtDesign => Get(ref artDesign, "Settings/ArtSettings");
    public static CameraSettings CameraSettings => Get(ref cameraSettings, "Settings/CameraSettings");
    // Always a copy: it is read (saved unlocks) before the remote values arrive, and they are applied to it.
    public static StoreSettings StoreSettings => Get(ref storeSettings, "Settings/StoreSettings", alwaysCopy: true);
    public static VibrationSettings VibrationSettings => Get(ref vibrationSettings, "Settings/VibrationSettings");
    public static ReferencesSettings ReferencesSettings => Get(ref referencesSettings, "Settings/ReferencesSettings");
    public static AiSettings AiSettings => Get(ref aiSettings, "Settings/AiSettings");

    public static CohortDesign? LoadedCohort => CohortSettings.loadedCohort;

    /// <summary>Empties every cache (a fresh process); the next read loads again.</summary>
    public static void Reset()
    {
        settings = null;
        cohortSettings = null;
        levelSettings = null;
        environmentSettings = null;
        artDesign = null;
        cameraSettings = null;
        storeSettings = null;
        vibrationSettings = null;
        referencesSettings = null;
        aiSettings = null;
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

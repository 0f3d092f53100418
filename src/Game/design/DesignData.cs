// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public static class DesignData
{
    private static GameSettings? settings;
    private static CohortSettings? cohortSettings;
    private static ReferencesSettings? referencesSettings;
    private static StoreSettings? storeSettings;

    static DesignData() => EngineHost.Resetting += Reset;

    public static GameSettings Settings => settings ??= new GameSettings();
    public static CohortSettings CohortSettings => cohortSettings ??= new CohortSettings();
    public static ReferencesSettings ReferencesSettings => referencesSettings ??= new ReferencesSettings();
    public static StoreSettings StoreSettings => storeSettings ??= new StoreSettings();
    public static CohortDesign? LoadedCohort => CohortSettings.loadedCohort;

    public static void Reset()
    {
        settings = null;
        cohortSettings = null;
        referencesSettings = null;
        storeSettings = null;
    }
}

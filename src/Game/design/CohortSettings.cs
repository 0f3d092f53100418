using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>"Settings/CohortSettings": the cohorts the debug panel offers, and the cohort in use.</summary>
public class CohortSettings : DesignAsset
{
    public const string Folder = "Settings/Cohorts/";
    public const string ControlCohort = "Control 1";

    /// <summary>Names of the cohorts offered by the debug panel.</summary>
    public List<string> availableCohorts = new();

    [NonSerialized] public CohortDesign? loadedCohort;

    /// <summary>
    /// Chooses and sets up the cohort: the remote choice when remote settings are on (and no debug cohort
    /// is forced), else the given name, the forced debug cohort, the SDK's cohort or the main cohort.
    /// </summary>
    public void LoadCohort(string savedCohort)
    {
        var global = RemoteConfigsLoader.GlobalConfig;
        var saved = SavedData.Instance;
        string mainCohort = DesignData.Settings.mainCohort;
        if (global.remoteSettingsActivated && !saved.ForceDebugCohort)
        {
            string name = global.cohortName;
            if (string.IsNullOrEmpty(name) || name == ControlCohort) name = mainCohort;
            saved.CohortName = name;
            var asset = LoadOrSay(name, "Remote cohort", mainCohort);
            if (asset == null)
            {
                asset = Load(mainCohort);
                saved.CohortName = mainCohort;
            }
            loadedCohort = asset == null ? null : DesignCopy.Clone(asset);
        }
        else
        {
            // A forced debug cohort keeps remote overrides off until the next start.
            if (saved.ForceDebugCohort) global.remoteSettingsActivated = false;
            string sdkCohort = PublisherSdk.Current.PlayerCohort ?? "";
            string name;
            if (string.IsNullOrEmpty(savedCohort))
            {
                name = string.IsNullOrEmpty(sdkCohort) || sdkCohort == ControlCohort ? mainCohort : sdkCohort;
                if (saved.ForceDebugCohort) name = saved.CohortName;
            }
            else name = savedCohort;
            loadedCohort = LoadOrSay(name, string.IsNullOrEmpty(savedCohort) ? "Cohort" : "Chosen cohort", mainCohort) ?? Load(mainCohort);
        }
        if (loadedCohort == null)
        {
            Log.Error("Loaded Cohort: none (" + mainCohort + (Content.Exists(Folder + mainCohort) ? " cannot be read)" : " not found!)"));
            return;
        }
        loadedCohort.SetupCohort();
        Log.Error("Loaded Cohort: " + loadedCohort.name);
    }

    private static CohortDesign? Load(string name) => DesignAssets.LoadNamed<CohortDesign>(Folder, name);

    // A name from outside (remote, SDK, debug choice) that loads nothing is said once, with why, before the fallback.
    private static CohortDesign? LoadOrSay(string name, string what, string mainCohort)
    {
        var asset = Load(name);
        if (asset != null || name == mainCohort) return asset;
        string why = !DesignAssets.IsPlainName(name) ? "is not a cohort name" : Content.Exists(Folder + name) ? "cannot be read" : "not found";
        Log.Error($"{what} \"{name}\" {why}; {mainCohort} is loaded instead");
        return null;
    }
}

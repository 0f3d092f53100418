/*
 * Follows LoadCohort from its sources to DesignData.LoadedCohort. With remote settings off, the
 * argument wins over the SDK's cohort, the main cohort stands in for empty or unknown names, and
 * the shipped asset is used directly. With remote on, the remote name decides, the result is a
 * separate copy and its name is saved. A forced debug cohort turns remote off and takes the saved
 * name. The other tests check the set-up that follows: named designs are looked up, one event is
 * sent, and missing designs are logged.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

public class CohortSelectionTests
{
    [Theory]
    [InlineData("", "", "mainCohort")]
    [InlineData("Control 1", "", "mainCohort")]
    [InlineData("landingCohort", "", "landingCohort")]
    [InlineData("noSuchCohort", "", "mainCohort")]
    [InlineData("landingCohort", "lavaBridgeCohort", "lavaBridgeCohort")]
    [InlineData("", "noSuchCohort", "mainCohort")]
    public void RemoteOff_SdkCohortOrArgumentOrMain_SavedNameUntouched(string sdkCohort, string argument, string expected)
    {
        using var env = new GameTestEnv();
        env.Sdk.PlayerCohort = sdkCohort;
        // A marker value: the local path must leave the saved name as it was, while the remote
        // path overwrites it.
        SavedData.Instance.CohortName = "before";
        using var log = Log.Capture();
        DesignData.CohortSettings.LoadCohort(argument);
        Assert.Equal(expected, DesignData.LoadedCohort!.name);
        Assert.Equal("before", SavedData.Instance.CohortName);
        // The notice of a successful load goes to the error log, so it is looked for there.
        Assert.Contains("Loaded Cohort: " + expected, log.Errors);
        // Local path: the shipped asset itself is set up.
        Assert.Same(DesignAssets.Load<CohortDesign>("Settings/Cohorts/" + expected), DesignData.LoadedCohort);
    }

    [Theory]
    [InlineData("", "mainCohort")]
    [InlineData("Control 1", "mainCohort")]
    [InlineData("lavaBridgeCohort", "lavaBridgeCohort")]
    [InlineData("noSuchCohort", "mainCohort")]
    public void RemoteOn_RemoteCohortIsLoadedAsACopyAndSaved(string remoteCohort, string expected)
    {
        using var env = new GameTestEnv();
        env.Sdk.PlayerCohort = "landingCohort"; // not used on the remote path
        env.Sdk.RemoteCohort = remoteCohort;
        env.Remote();
        // The argument is passed over here too: with an empty remote name the result is
        // mainCohort, though the SDK's cohort and the argument both say landingCohort.
        DesignData.CohortSettings.LoadCohort("landingCohort");
        var loaded = DesignData.LoadedCohort!;
        Assert.Equal(expected, loaded.name);
        Assert.Equal(expected, SavedData.Instance.CohortName);
        // The local path hands out the very object that DesignAssets.Load returns; a different one
        // here shows that the remote path works on a copy and leaves the shared asset out of it.
        Assert.NotSame(DesignAssets.Load<CohortDesign>("Settings/Cohorts/" + expected), loaded);
    }

    [Fact]
    public void ForcedDebugCohort_TurnsRemoteOffAndLoadsTheSavedName()
    {
        using var env = new GameTestEnv();
        env.Sdk.RemoteCohort = "landingCohort";
        // 99 is a marker: the cohort's own value is 12 and the constructor default is 10, so the
        // check below can tell which source won.
        env.Remote(new Mechanics { feverQuantityNeeded = 99 });
        SavedData.Instance.ForceDebugCohort = true;
        SavedData.Instance.CohortName = "lavaBridgeCohort";
        DesignData.CohortSettings.LoadCohort("");
        Assert.False(RemoteConfigsLoader.GlobalConfig.remoteSettingsActivated);
        Assert.Equal("lavaBridgeCohort", DesignData.LoadedCohort!.name);
        Assert.Equal(12, DesignData.LoadedCohort.feverQuantityNeeded); // no overrides
        Assert.Equal("lavaBridgeCohort", SavedData.Instance.CohortName);
    }

    [Fact]
    public void SetupResolvesDesignsAndSendsCohortLoadedOnce()
    {
        using var env = new GameTestEnv();
        int sent = 0;
        // Kept in a variable because the finally block must remove the same delegate; left
        // attached, it would go on counting after this test, even when the load throws.
        Action count = () => sent++;
        ActionsController.Instance.gameStateEvents.onCohortLoaded += count;
        try
        {
            DesignData.CohortSettings.LoadCohort("landingCohort");
        }
        finally { ActionsController.Instance.gameStateEvents.onCohortLoaded -= count; }
        var c = DesignData.LoadedCohort!;
        Assert.Equal(1, sent);
        Assert.Equal("JuicyArt", c.artDesign!.artDesignName);
        Assert.Equal("WideCamera", c.cameraDesign!.cameraName);
        Assert.Equal(FinishTypes.FinishType2, c.finishType);
        Assert.NotNull(c.levelDesign);
        Assert.Equal(1, c.levelWinPageTabIndex); // stored 2, counted from 1
    }

    [Fact]
    public void MissingNamedDesigns_LogTheirMessageAndFallBack()
    {
        using var env = new GameTestEnv();
        env.Patch("Settings/Cohorts/mainCohort", "\"cameraSettingsName\": \"DefaultCamera\"", "\"cameraSettingsName\": \"Nope\"");
        env.Patch("Settings/Cohorts/landingCohort", "\"levelSettingsName\": \"LandingLevels\"", "\"levelSettingsName\": \"Gone\"");
        using var log = Log.Capture();
        DesignData.CohortSettings.LoadCohort("");
        Assert.Contains("Camera Settings: Nope not found!", log.Errors);
        Assert.Equal("DefaultCamera", DesignData.LoadedCohort!.cameraDesign!.cameraName);
        DesignData.CohortSettings.LoadCohort("landingCohort");
        Assert.Contains("Level Settings: Gone not found!", log.Errors);
        // A missing camera falls back to the default, but a missing level design does not: it
        // stays null, and what depends on it gives null instead of throwing.
        Assert.Null(DesignData.LoadedCohort!.levelDesign);
        Assert.Null(DesignData.LoadedCohort.ldStartLayer);
        Assert.Null(DesignData.LoadedCohort.GetLevelSpeedSettings(0));
    }

    /// <summary>
    /// A cohort name becomes part of an asset path: joined to Settings/Cohorts, "../GameSettings"
    /// would lead to Settings/GameSettings. Names with a path in them must end at the main cohort.
    /// </summary>
    [Theory]
    [InlineData("../GameSettings")]
    [InlineData("Cohorts/mainCohort")]
    public void CohortNamesCannotLeaveTheCohortFolder(string name)
    {
        using var env = new GameTestEnv();
        env.Sdk.RemoteCohort = name;
        env.Remote();
        DesignData.CohortSettings.LoadCohort("");
        Assert.Equal("mainCohort", DesignData.LoadedCohort!.name);
    }
}

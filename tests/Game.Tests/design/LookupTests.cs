/*
 * Pins down how the design libraries, camera zoom steps, speed ranges and store lists answer a key
 * or number they do not contain: they fall back to an entry of their own instead of returning
 * nothing. Tests that read shipped content create a GameTestEnv first, and the speed tests also
 * call LoadCohort before touching LoadedCohort. Where identity matters, Assert.Same proves that
 * the very entry from the list comes back, not an equal one.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

public class LookupTests
{
    [Fact]
    public void LibraryMisses_LogTheirMessageAndReturnTheFirst()
    {
        using var env = new GameTestEnv();
        using var log = Log.Capture();
        Assert.Equal("DefaultCamera", DesignData.CameraSettings.GetCameraDesign("tilt")!.cameraName);
        Assert.Equal("DefaultVibration", DesignData.VibrationSettings.GetVibration("buzz")!.vibrationName);
        Assert.Equal("DefaultRunners", DesignData.AiSettings.GetAiDesign("bots")!.aiName);
        Assert.Equal("SkyMeadow", DesignData.EnvironmentSettings.GetEnvironmentSkin("moon")!.environtmentName);
        Assert.Equal("DefaultArt", DesignData.ArtDesign.GetArtDesign("pastel")!.artDesignName);
        // Compares the whole error list in order. Five lookups missed but four lines are expected,
        // because GetArtDesign falls back without logging an error.
        Assert.Equal(new[] { "Camera Settings: tilt not found!", "Vibration Settings: buzz not found!", "Ai Settings: bots not found!", "Environtment Skin moon not found!" }, log.Errors);
        // Keys are case-sensitive.
        Assert.Equal("WideCamera", DesignData.CameraSettings.GetCameraDesign("WideCamera")!.cameraName);
        DesignData.CameraSettings.GetCameraDesign("widecamera");
        Assert.Contains("Camera Settings: widecamera not found!", log.Errors);
    }

    /// <summary>
    /// The expected number is an index into cameraPoleScaleZoom of the shipped DefaultCamera, so
    /// editing that table can shift these rows.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0)]  // clamped to 0: first step
    [InlineData(0f, 0)]
    [InlineData(7f, 1)]
    [InlineData(10f, 1)]  // on a shared threshold the earlier step wins
    [InlineData(12f, 2)]
    [InlineData(30f, 4)]  // past the last threshold: the last step
    public void CameraZoom_StepByPoleLength(float scale, int expected)
    {
        using var env = new GameTestEnv();
        var cam = DesignData.CameraSettings.GetCameraDesign("DefaultCamera")!;
        Assert.Same(cam.cameraPoleScaleZoom[expected], cam.GetCameraZoom(scale));
    }

    /// <summary>
    /// Scale 2 lies under both thresholds, 4 and 8, so no step covers it and the search ends in the
    /// same fallback as a scale past the end. A table whose first threshold is above 0 therefore
    /// gives short poles the last zoom.
    /// </summary>
    [Fact]
    public void CameraZoom_BelowTheFirstThreshold_GetsTheLastStep()
    {
        var cam = new CameraDesign();
        cam.cameraPoleScaleZoom.Add(new CameraZoomType1Info { poleScaleThreshold = 4 });
        cam.cameraPoleScaleZoom.Add(new CameraZoomType1Info { poleScaleThreshold = 8 });
        Assert.Same(cam.cameraPoleScaleZoom[1], cam.GetCameraZoom(2));
    }

    /// <summary>
    /// The caller passes a zero-based index while startLevel and endLevel count from 1, both ends
    /// included. Index 4 must find the range that holds level 5, and index 5 the one that holds
    /// level 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(14, 15)]
    public void SpeedRanges_SearchedByOneBasedLevel(int levelIndex, int displayLevel)
    {
        using var env = new GameTestEnv();
        DesignData.CohortSettings.LoadCohort("");
        var cohort = DesignData.LoadedCohort!;
        var expected = cohort.speedSettings.First(s => displayLevel >= s.startLevel && displayLevel <= s.endLevel);
        Assert.Same(expected, cohort.GetLevelSpeedSettings(levelIndex));
    }

    [Fact]
    public void SpeedRanges_PastTheLastRange_TakeTheLastEntry()
    {
        using var env = new GameTestEnv();
        DesignData.CohortSettings.LoadCohort("");
        var cohort = DesignData.LoadedCohort!;
        Assert.Same(cohort.speedSettings[^1], cohort.GetLevelSpeedSettings(100000));
    }

    [Fact]
    public void StoreMisses_LogTheStoreMessages()
    {
        using var env = new GameTestEnv();
        using var log = Log.Capture();
        var store = DesignData.StoreSettings;
        Assert.Same(store.storeCharacters[0].characterPrefab, store.GetStoreCharacterPrefab("Nobody"));
        // Knight is found among the achievement characters, so this call adds no error line; the
        // list below has two entries for three lookups. An unknown character falls back to the
        // first store character, an unknown pole to the first achievement pole.
        Assert.Same(store.achCharacters[0].characterInfo.characterPrefab, store.GetStoreCharacterPrefab("Knight"));
        Assert.Same(store.achPoles[0].poleMaterial, store.GetStorePoleMaterial("Nothing"));
        Assert.Equal(new[] { "Cahracter: Nobody not found!", "Pole: Nothing not found!" }, log.Errors);
    }
}

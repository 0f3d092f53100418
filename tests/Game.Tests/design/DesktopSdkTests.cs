/*
 * Checks how DesktopPublisherSdk turns a remote-config.json into delivered settings, and what it
 * logs when the file is broken, missing, a folder or too big. A typical test writes the file into
 * the overlay folder of its own GameTestEnv, starts a log capture, installs the SDK, adds a
 * RemoteConfigsLoader and lets the host run past the delay. Values then show up in the loader's
 * static members and, after LoadCohort, in DesignData. The capture must be open before Install, or
 * complaints about the file would be missed.
 */
using Skyrail.Desktop;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

public class DesktopSdkTests
{
    private static string WriteConfig(GameTestEnv env, string text)
    {
        var path = Path.Combine(env.Overlay, "remote-config.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The text breaks off inside the word "true", after a complete cohort entry, so a reader that
    /// applied what it had parsed so far would be caught. The SDK must still finish initialising,
    /// because the game waits on no valid file.
    /// </summary>
    [Fact]
    public void UnparseableFile_ChangesNothingButOneLogLine()
    {
        using var env = new GameTestEnv();
        var path = WriteConfig(env, "{ \"cohort\": \"landingCohort\", \"GlobalConfig\": { \"remoteSettingsActivated\": tru");
        using var log = Log.Capture();
        var sdk = DesktopPublisherSdk.Install(path, env.Overlay);
        new GameObject("DDOL").AddComponent<RemoteConfigsLoader>();
        env.Host.RunSeconds(0.5f);
        Assert.True(sdk.IsInitialized);
        Assert.Equal("", sdk.PlayerCohort);
        Assert.False(RemoteConfigsLoader.GlobalConfig.remoteSettingsActivated);
        Assert.Equal(5, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        // Filters lines of every level by file name, so a second message about the same file, even
        // a mere warning, fails the test.
        var problems = log.Lines.Where(l => l.Message.Contains("remote-config.json")).ToList();
        Assert.Single(problems);
        Assert.Equal(LogLevel.Error, problems[0].Level);
    }

    [Fact]
    public void ItemsAreDelivered_AfterTheDelay_AWrongFieldIsLeftOutAndTheRestApplies()
    {
        using var env = new GameTestEnv();
        var path = WriteConfig(env, """
            {
              "cohort": "Control 1",
              "initDelay": 1.0,
              "GlobalConfig": { "remoteSettingsActivated": true, "cohortName": "lavaBridgeCohort", "GemMultiplier": 7 },
              "MagnetConfig": { "isEnable": "yes", "effectDuration": 4 },
              "FeverConfig": { "UseFever": true, "FeverDuration": 12 }
            }
            """);
        using var log = Log.Capture();
        var sdk = DesktopPublisherSdk.Install(path, env.Overlay);
        new GameObject("DDOL").AddComponent<RemoteConfigsLoader>();
        // With initDelay 1.0, 0.9 s is still too early and the defaults stand; the next 0.2 s
        // brings the total to 1.1 s and the items arrive.
        env.Host.RunSeconds(0.9f);
        Assert.False(sdk.IsInitialized);
        Assert.Equal(5, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        env.Host.RunSeconds(0.2f);
        Assert.True(sdk.IsInitialized);
        Assert.Equal(7, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        Assert.Equal(12, RemoteConfigsLoader.FeverConfig.FeverDuration);
        Assert.False(RemoteConfigsLoader.MagnetConfig.isEnable);
        Assert.Equal(4f, RemoteConfigsLoader.MagnetConfig.effectDuration);
        // MagnetConfig sits on the fifth line of the JSON text above, so adding or moving a line
        // there changes the expected number. Its good neighbour effectDuration is still applied.
        Assert.Single(log.Errors, e => e.Contains("MagnetConfig.isEnable") && e.Contains("remote-config.json:5"));
        Assert.Contains("Remote activated : True", log.Lines.Select(l => l.Message));

        DesignData.CohortSettings.LoadCohort("");
        // The file names two cohorts: "Control 1" at the top and "lavaBridgeCohort" inside
        // GlobalConfig. With remote settings activated, the one in GlobalConfig decides what is
        // loaded.
        Assert.Equal("lavaBridgeCohort", DesignData.LoadedCohort!.name);
    }

    [Fact]
    public void NoFile_MeansDefaultsAndTheDefaultDelay()
    {
        using var env = new GameTestEnv();
        var sdk = DesktopPublisherSdk.Install(null, env.Overlay);
        Assert.Equal(DesktopPublisherSdk.DefaultInitDelay, sdk.InitDelay);
        // Holds only while DefaultInitDelay is short enough to run out within 0.25 s; raising the
        // constant means raising this time too.
        env.Host.RunSeconds(0.25f);
        Assert.True(sdk.IsInitialized);
        Assert.Equal(new GlobalConfig().GemMultiplier, sdk.GetRemoteConfig<GlobalConfig>().GemMultiplier);
    }

    /// <summary>
    /// Each bad field fails in its own way: a string for a number, 1e309 which is beyond the range
    /// of a double, an array for a number, and a name that Mechanics lacks.
    /// </summary>
    [Fact]
    public void APartialMechanicsItem_DeliversOnlyItsGoodFields_EachBadOneSaidOnce()
    {
        using var env = new GameTestEnv();
        var path = WriteConfig(env, """
            {
              "initDelay": 0,
              "GlobalConfig": { "remoteSettingsActivated": true },
              "Mechanics": {
                "feverQuantityNeeded": 30,
                "poleEatSpeed": "fast",
                "moveSensitivity": 1e309,
                "railMoveSensitivity": [1, 2],
                "noSuchField": 1
              },
              "UISettings": [ 1 ]
            }
            """);
        using var log = Log.Capture();
        var sdk = DesktopPublisherSdk.Install(path, env.Overlay);
        new GameObject("DDOL").AddComponent<RemoteConfigsLoader>();
        env.Host.Step(2);
        var item = sdk.GetRemoteItem(typeof(Mechanics))!;
        Assert.Equal(new[] { "feverQuantityNeeded" }, item.Fields);
        foreach (var (field, line) in new[] { ("poleEatSpeed", 6), ("moveSensitivity", 7), ("railMoveSensitivity", 8), ("noSuchField", 9) })
            Assert.Single(log.Errors, e => e.Contains("Mechanics." + field) && e.Contains($"remote-config.json:{line}:"));
        Assert.Single(log.Errors, e => e.Contains("UISettings: expected an object"));
        Assert.Null(sdk.GetRemoteItem(typeof(UISettings)));

        DesignData.CohortSettings.LoadCohort("");
        var c = DesignData.LoadedCohort!;
        Assert.Equal(30, c.feverQuantityNeeded);
        // The rejected fields must fall back to the cohort's own values, not to zero or to
        // whatever a fresh Mechanics object holds.
        Assert.Equal(2.5f, c.mechanics.poleEatSpeed);
        Assert.Equal(0.6f, c.mechanics.moveSensitivity);
        Assert.Equal(0.5f, c.railMoveSensitivity);
    }

    [Fact]
    public void ANamedRemoteFile_ThatIsMissingOrAFolder_IsSaidSo_TheDefaultOneIsNot()
    {
        using var env = new GameTestEnv();
        using var log = Log.Capture();
        var missing = Path.Combine(env.Overlay, "nope.json");
        DesktopPublisherSdk.Install(missing, env.Overlay);
        Assert.Single(log.Errors, e => e.Contains(missing + ": no such remote configuration file"));
        DesktopPublisherSdk.Install(env.Overlay, env.Overlay);
        Assert.Single(log.Errors, e => e.Contains(env.Overlay + ": is a folder, not a remote configuration file"));
        DesktopPublisherSdk.Install(null, env.Overlay);
        // Counts errors over all three Install calls: one for the missing file, one for the
        // folder, none for the null path.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void AHugeRemoteFile_IsRefusedInOneLine()
    {
        using var env = new GameTestEnv();
        var path = Path.Combine(env.Overlay, "remote-config.json");
        // The block closes the file before Install opens it. The 13 opening bytes plus
        // MaxFileBytes zeros put the length 13 bytes over the limit.
        using (var f = File.Create(path))
        {
            f.Write("{ \"cohort\": \""u8);
            f.Write(new byte[DesktopPublisherSdk.MaxFileBytes]);
        }
        using var log = Log.Capture();
        var sdk = DesktopPublisherSdk.Install(path, env.Overlay);
        Assert.Equal("", sdk.PlayerCohort);
        Assert.Single(log.Lines, l => l.Message.Contains("remote-config.json"));
        // The message spells out the limit, so a change to MaxFileBytes has to be matched here.
        Assert.Contains(log.Errors, e => e.Contains("past the limit of 1 MB"));
    }
}

/*
 * Installs DesktopPublisherSdk with a config file from the overlay folder, or with none, and
 * checks which values arrive after the init delay. Bad input is covered at two levels: a file that
 * can't be parsed leaves the defaults in place, while one bad item loses only its own values.
 * Where delivery through the game matters, a RemoteConfigsLoader is added after Install and its
 * static configs are read.
 */
using Skyrail.Desktop;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

[Collection("Game")]
public class DesktopSdkTests
{
    private static string WriteConfig(GameTestEnv env, string text)
    {
        var path = Path.Combine(env.Overlay, "remote-config.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void UnparseableFile_ChangesNothingButOneLogLine()
    {
        using var env = new GameTestEnv();
        // The text breaks off inside the value true. The entries before the break look usable, but
        // none of them may be applied.
        var path = WriteConfig(env, "{ \"cohort\": \"landingCohort\", \"GlobalConfig\": { \"remoteSettingsActivated\": tru");
        // Capture starts before Install, so a line logged while the file is being read is caught
        // as well.
        using var log = Log.Capture();
        var sdk = DesktopPublisherSdk.Install(path, env.Overlay);
        new GameObject("DDOL").AddComponent<RemoteConfigsLoader>();
        env.Host.RunSeconds(0.5f);
        Assert.True(sdk.IsInitialized);
        Assert.Equal("", sdk.PlayerCohort);
        Assert.False(RemoteConfigsLoader.GlobalConfig.remoteSettingsActivated);
        Assert.Equal(5, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        var problems = log.Lines.Where(l => l.Message.Contains("remote-config.json")).ToList();
        Assert.Single(problems);
        Assert.Equal(LogLevel.Error, problems[0].Level);
    }

    [Fact]
    public void ItemsAreDelivered_AfterTheDelay_AWrongItemKeepsItsDefaults()
    {
        using var env = new GameTestEnv();
        // MagnetConfig holds text where isEnable is a bool, which makes it the wrong item; its
        // neighbours in the same file must still arrive.
        var path = WriteConfig(env, """
            {
              "cohort": "Control 1",
              "initDelay": 1.0,
              "GlobalConfig": { "remoteSettingsActivated": true, "cohortName": "lavaBridgeCohort", "GemMultiplier": 7 },
              "MagnetConfig": { "isEnable": "yes" },
              "FeverConfig": { "UseFever": true, "FeverDuration": 12 }
            }
            """);
        using var log = Log.Capture();
        var sdk = DesktopPublisherSdk.Install(path, env.Overlay);
        new GameObject("DDOL").AddComponent<RemoteConfigsLoader>();
        // 0.9 s is short of the file's 1.0 s initDelay, so GemMultiplier is still 5; 0.2 s more
        // makes 1.1 s and the 7 is in place.
        env.Host.RunSeconds(0.9f);
        Assert.False(sdk.IsInitialized);
        Assert.Equal(5, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        env.Host.RunSeconds(0.2f);
        Assert.True(sdk.IsInitialized);
        Assert.Equal(7, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        Assert.Equal(12, RemoteConfigsLoader.FeverConfig.FeverDuration);
        Assert.False(RemoteConfigsLoader.MagnetConfig.isEnable);
        Assert.Single(log.Errors, e => e.Contains("MagnetConfig ignored"));
        Assert.Contains("Remote activated : True", log.Lines.Select(l => l.Message));

        DesignData.CohortSettings.LoadCohort("");
        // The cohort that loads is the cohortName delivered in GlobalConfig, not the file's
        // top-level cohort entry.
        Assert.Equal("lavaBridgeCohort", DesignData.LoadedCohort!.name);
    }

    [Fact]
    public void NoFile_MeansDefaultsAndTheDefaultDelay()
    {
        using var env = new GameTestEnv();
        var sdk = DesktopPublisherSdk.Install(null, env.Overlay);
        Assert.Equal(DesktopPublisherSdk.DefaultInitDelay, sdk.InitDelay);
        env.Host.RunSeconds(0.25f);
        Assert.True(sdk.IsInitialized);
        // Comparing with a new GlobalConfig instead of a number keeps the test valid when the
        // default changes.
        Assert.Equal(new GlobalConfig().GemMultiplier, sdk.GetRemoteConfig<GlobalConfig>().GemMultiplier);
    }
}

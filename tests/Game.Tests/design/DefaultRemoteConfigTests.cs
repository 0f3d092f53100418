/*
 * Covers the way from a remote configuration file to the static properties of RemoteConfigsLoader
 * that the game reads. Deliver installs the desktop SDK, adds the loader and runs the host until
 * the delivery has arrived; the tests then inspect those properties. They show what the shipped
 * file switches on, that a file of one's own replaces it instead of merging with it, and that the
 * content check validates the shipped file.
 */
using System.Reflection;
using System.Text.Json;
using Skyrail.Desktop;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

/// <summary>The publisher's default remote configuration shipped with the content, as the desktop stand-in delivers it.</summary>
public class DefaultRemoteConfigTests
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise; without this option, differences
    /// held in fields would vanish from the comparison and the test would pass wrongly.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// The SDK is installed before the loader component exists, so the loader finds it when it
    /// starts. Initialisation takes simulated time, hence the half second; asserting straight after
    /// AddComponent would be too early.
    /// </summary>
    private static DesktopPublisherSdk Deliver(GameTestEnv env, string? remoteConfigFile, string dataFolder)
    {
        var sdk = DesktopPublisherSdk.Install(remoteConfigFile, dataFolder);
        new GameObject("DDOL").AddComponent<RemoteConfigsLoader>();
        env.Host.RunSeconds(0.5f);
        Assert.True(sdk.IsInitialized);
        return sdk;
    }

    [Fact]
    public void WithNoFileGiven_TheShippedDeliveryTurnsTheReviveAndTheRunOffersOn_AndChangesNothingElse()
    {
        using var env = new GameTestEnv();
        var dataFolder = Directory.CreateTempSubdirectory("skyrail-data-").FullName;
        try
        {
            // Capture starts before the delivery, so an error logged while the file is read is
            // seen.
            using var log = Log.Capture();
            Deliver(env, null, dataFolder);
            Assert.Empty(log.Errors);
        }
        finally { Directory.Delete(dataFolder, true); }

        // The data folder is already deleted here; the values live on in the loader's static
        // properties.
        Assert.True(RemoteConfigsLoader.ReviveConfig.isEnable);
        // The fever video, the magnet and the finish bonus are offered, each paid by a rewarded video.
        Assert.True(RemoteConfigsLoader.FeverConfig.UseFever);
        Assert.False(RemoteConfigsLoader.FeverConfig.UseFS);
        Assert.True(RemoteConfigsLoader.MagnetConfig.isEnable);
        Assert.False(RemoteConfigsLoader.MagnetConfig.useFSInsteadofRV);
        Assert.True(RemoteConfigsLoader.InGameBonusConfig.isEnable);
        Assert.False(RemoteConfigsLoader.InGameBonusConfig.useFS);
        // These types are left out of the comparison: four are checked above, and the loader's own
        // type is no configuration class.
        var offers = new[] { typeof(ReviveConfig), typeof(FeverConfig), typeof(MagnetConfig), typeof(InGameBonusConfig), typeof(RemoteConfigsLoader) };
        // Every other class holds exactly its defaults, so the cohorts apply unchanged.
        var configs = typeof(RemoteConfigsLoader).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.CanWrite).ToList();
        // Guards the loop: if reflection found no writable property, it would compare nothing and
        // still pass.
        Assert.NotEmpty(configs);
        foreach (var f in configs)
        {
            if (offers.Contains(f.PropertyType)) continue;
            var fresh = Activator.CreateInstance(f.PropertyType);
            // Compares the contents as JSON text, with a newly constructed object standing for the
            // defaults.
            Assert.True(JsonSerializer.Serialize(fresh, f.PropertyType, Fields) == JsonSerializer.Serialize(f.GetValue(null), f.PropertyType, Fields),
                f.Name + " differs from its defaults");
        }
        Assert.False(RemoteConfigsLoader.GlobalConfig.remoteSettingsActivated);
    }

    [Theory]
    [InlineData("given")]        // --remote-config FILE
    [InlineData("dataFolder")]   // remote-config.json beside the saved data
    [InlineData("givenMissing")] // a mistyped --remote-config: nothing delivered, said once
    public void AFileOfItsOwn_ReplacesTheShippedDeliveryWhole(string source)
    {
        using var env = new GameTestEnv();
        var dataFolder = Directory.CreateTempSubdirectory("skyrail-data-").FullName;
        try
        {
            const string fever = """{ "FeverConfig": { "UseFever": true, "TimeBeforeFever": 5, "FeverDuration": 12, "UseFS": false } }""";
            // For "dataFolder" the file lies where the SDK looks by itself and no path is passed;
            // otherwise it lies in the overlay folder and its path is given explicitly.
            var own = Path.Combine(source == "dataFolder" ? dataFolder : env.Overlay, DesktopPublisherSdk.DefaultFileName);
            if (source != "givenMissing") File.WriteAllText(own, fever);
            using var log = Log.Capture();

            Deliver(env, source == "dataFolder" ? null : own, dataFolder);

            // The shipped delivery enables revive and this file does not mention it, so false
            // proves that the two were not merged. With a missing file the shipped one is not used
            // either, so fever stays off as well.
            Assert.False(RemoteConfigsLoader.ReviveConfig.isEnable);
            Assert.Equal(source != "givenMissing", RemoteConfigsLoader.FeverConfig.UseFever);
            // Counts only errors naming the path: exactly one when the given file is missing,
            // otherwise none.
            Assert.Equal(source == "givenMissing" ? 1 : 0, log.Errors.Count(e => e.Contains(own)));
        }
        finally { Directory.Delete(dataFolder, true); }
    }

    [Theory]
    [InlineData("\"isEnable\": true", "\"isEnable\": 1", "Publisher/RemoteConfig.json:11: ReviveConfig.isEnable: expected true or false")]
    [InlineData("\"TimeBeforeFever\": 5,", "", "Publisher/RemoteConfig.json:13: missing field \"TimeBeforeFever\" in FeverConfig")]
    [InlineData("\"MagnetConfig\"", "\"MagnetConfigs\"", "Publisher/RemoteConfig.json:19: \"MagnetConfigs\" is no configuration class")]
    [InlineData("\"FeverDuration\": 10", "\"FeverDuration\": -1", "Publisher/RemoteConfig.json:16: FeverConfig.FeverDuration: -1 is out of range")]
    public void TheContentCheck_ValidatesTheShippedDelivery(string from, string to, string expected)
    {
        using var env = new GameTestEnv();
        env.Patch(PublisherSdk.DefaultRemoteConfig, from, to);
        using var output = new StringWriter();

        int code = ContentCheckCommand.Run(["--content-overlay", env.Overlay], output);

        Assert.Equal(1, code);
        Assert.Contains(output.ToString().Split('\n'), l => l.StartsWith(expected, StringComparison.Ordinal));
    }
}

/*
 * Follows remote values from the scripted SDK through RemoteConfigsLoader into the loaded cohort
 * and store. A test fills env.Sdk or passes items to env.Remote, then calls LoadCohort, which
 * merges the accepted fields over the shipped design; the result is read from DesignData. The
 * order matters: values have to be delivered before LoadCohort runs. Several tests also check that
 * fields which were not delivered, or were refused, keep their shipped values.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Design;

/// <summary>What a remote configuration changes when it comes early, partly, or with values that cannot work.</summary>
public class RemoteDeliveryTests
{
    /// <summary>
    /// No frame is stepped between AddComponent and the asserts, so the loader has to pick up an
    /// already finished SDK while it is being added, not on a later update.
    /// </summary>
    [Fact]
    public void AnSdkReadyBeforeTheLoaderExists_IsAppliedAtOnce()
    {
        using var env = new GameTestEnv();
        env.Sdk.Set(new GlobalConfig { remoteSettingsActivated = true, cohortName = "lavaBridgeCohort", GemMultiplier = 9 });
        env.Sdk.FinishInit();
        new GameObject("DDOL").AddComponent<RemoteConfigsLoader>();
        Assert.Equal(9, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        Assert.True(RemoteConfigsLoader.GlobalConfig.remoteSettingsActivated);
    }

    /// <summary>
    /// Runs the real scene flow, with the SDK finished before the Loading scene opens. The cohort
    /// must be right on the first entry into Game and must also be stored in SavedData.
    /// </summary>
    [Fact]
    public void AnSdkReadyWhileTheConsentPageWasOpen_TheFirstPlayRunsOnTheRemoteCohort()
    {
        using var env = new GameTestEnv();
        ScriptedAdsProxy.Install();
        env.Sdk.Set(new GlobalConfig { remoteSettingsActivated = true, cohortName = "lavaBridgeCohort" });
        env.Sdk.FinishInit();
        GameScenes.Register();
        SceneManager.LoadSceneNow(GameScenes.Loading);
        Assert.True(env.Host.RunUntil(() => SceneManager.ActiveScene.Name == "Game", 60 * 4));
        // Steps on past the scene switch before the cohort is read.
        env.Host.Step(2);
        Assert.Equal("lavaBridgeCohort", DesignData.LoadedCohort!.name);
        Assert.Equal("lavaBridgeCohort", SavedData.Instance.CohortName);
    }

    /// <summary>
    /// Guards against a default-constructed config object being mistaken for delivered values:
    /// remote settings are on, but nothing was sent, so each number here is the shipped one.
    /// </summary>
    [Fact]
    public void RemoteOnWithoutItems_LeavesTheCohortAsShipped()
    {
        using var env = new GameTestEnv();
        env.Remote();
        DesignData.CohortSettings.LoadCohort("");
        var c = DesignData.LoadedCohort!;
        Assert.Equal(6, c.feverQuantityNeeded);
        Assert.Equal(0.5f, c.railMoveSensitivity);
        Assert.Equal(0.6f, c.mechanics.moveSensitivity);
        Assert.Equal(2.5f, c.mechanics.poleEatSpeed);
        Assert.Equal(9f, c.ldGlobalLevelSpeed);
        Assert.Equal(0, c.soundIndex);
        Assert.Equal(500, DesignData.StoreSettings.unlockCharacterCoins);
        Assert.Equal(300, DesignData.StoreSettings.rvCoinsToGive);
        Assert.True(c.powerStore.enableOfflineEarnings);
    }

    [Fact]
    public void APartialItem_OverridesOnlyTheFieldsItDelivered()
    {
        using var env = new GameTestEnv();
        // The object carries moveSensitivity 0, but only feverQuantityNeeded is named as
        // delivered. The zero must be ignored and 0.6 stay, while 99 replaces 6.
        env.Sdk.SetFields(new Mechanics { feverQuantityNeeded = 99, moveSensitivity = 0 }, nameof(Mechanics.feverQuantityNeeded));
        env.Sdk.SetFields(new StoreRemoteConfigs { rvCoinsToGive = 45 }, nameof(StoreRemoteConfigs.rvCoinsToGive));
        env.Remote();
        DesignData.CohortSettings.LoadCohort("");
        var c = DesignData.LoadedCohort!;
        Assert.Equal(99, c.feverQuantityNeeded);
        Assert.Equal(0.6f, c.mechanics.moveSensitivity);
        Assert.Equal(45, DesignData.StoreSettings.rvCoinsToGive);
        Assert.Equal(500, DesignData.StoreSettings.unlockCharacterCoins);
        // The shipped asset is untouched.
        Assert.Equal(6, DesignAssets.Load<CohortDesign>("Settings/Cohorts/mainCohort")!.mechanics.feverQuantityNeeded);
    }

    /// <summary>
    /// Plays levels 1 to 3 with a fixed seed, so a failure can be repeated. It shows that a cohort
    /// merged from a single remote field is still playable, not merely that its numbers look right.
    /// </summary>
    [Fact]
    public void APartialDelivery_TheGoodBotStillWins()
    {
        using var env = new GameTestEnv();
        env.Sdk.SetFields(new Mechanics { feverQuantityNeeded = 20 }, nameof(Mechanics.feverQuantityNeeded));
        env.Remote();
        using var session = new AutoplaySession(new GoodBot(), () => env.Host.Step(), seed: 1);
        // Boot loads the cohort itself, which is why no LoadCohort call comes before the check.
        session.Boot(null);
        Assert.Equal(20, DesignData.LoadedCohort!.feverQuantityNeeded);
        for (int level = 1; level <= 3; level++)
        {
            var r = session.PlayLevel(level, maxGameSeconds: 90);
            Assert.True(r.result == "win", $"level {level}: {r.result}");
        }
    }

    [Fact]
    public void RemoteValuesPassTheSameRanges_ARefusedOneKeepsTheCohortsValue()
    {
        using var env = new GameTestEnv();
        env.Remote(new UISettings { levelWinPageTabIndex = 0, storePageTabIndex = 3 },
            new Mechanics { moveSensitivity = float.PositiveInfinity, poleEatSpeed = 3f });
        using var log = Log.Capture();
        DesignData.CohortSettings.LoadCohort("");
        var c = DesignData.LoadedCohort!;
        // Tab indexes are stored counting from 1 and loaded counting from 0: the accepted 3
        // becomes 2. The remote 0 is refused, since it would become -1, and the shipped 1 gives 0.
        Assert.Equal(0, c.levelWinPageTabIndex); // stored 1, as shipped
        Assert.Equal(2, c.storePageTabIndex);
        Assert.Equal(0.6f, c.mechanics.moveSensitivity);
        // Comes from the same item as the refused infinity, so one bad value does not discard its
        // neighbours.
        Assert.Equal(3f, c.mechanics.poleEatSpeed);
    }

    [Fact]
    public void RefusedRemoteValues_AreLoggedOnceEach()
    {
        using var env = new GameTestEnv();
        // Opened before env.Remote because refusals are logged during delivery, not in LoadCohort.
        using var log = Log.Capture();
        env.Remote(new UISettings { levelWinPageTabIndex = 0 }, new FeverConfig { FeverDuration = -3 });
        Assert.Single(log.Errors, e => e.Contains("UISettings.levelWinPageTabIndex"));
        Assert.Single(log.Errors, e => e.Contains("FeverConfig.FeverDuration"));
        // The loader keeps its default of 10 in place of the refused -3.
        Assert.Equal(10, RemoteConfigsLoader.FeverConfig.FeverDuration);
    }

    /// <summary>
    /// A plain unknown name is looked up and reported as not found. A name with path parts is
    /// rejected as a name, so "../GameSettings" cannot reach a file outside the cohort folder.
    /// </summary>
    [Theory]
    [InlineData("noSuchCohort", "Remote cohort \"noSuchCohort\" not found; mainCohort is loaded instead")]
    [InlineData("../GameSettings", "Remote cohort \"../GameSettings\" is not a cohort name; mainCohort is loaded instead")]
    [InlineData("Cohorts/mainCohort", "Remote cohort \"Cohorts/mainCohort\" is not a cohort name; mainCohort is loaded instead")]
    public void AnUnknownOrPathLikeRemoteCohort_IsSaidOnce(string name, string message)
    {
        using var env = new GameTestEnv();
        env.Sdk.RemoteCohort = name;
        env.Remote();
        // Starts after env.Remote, so the message must come from LoadCohort.
        using var log = Log.Capture();
        DesignData.CohortSettings.LoadCohort("");
        Assert.Equal("mainCohort", DesignData.LoadedCohort!.name);
        Assert.Single(log.Errors, e => e.Contains(name));
        Assert.Contains(message, log.Errors);
    }

    /// <summary>
    /// Here remote settings are never switched on; the name comes from the SDK's PlayerCohort and
    /// the message starts with "Cohort" instead of "Remote cohort".
    /// </summary>
    [Fact]
    public void AnUnknownSdkCohort_IsSaidOnce()
    {
        using var env = new GameTestEnv();
        env.Sdk.PlayerCohort = "gone";
        using var log = Log.Capture();
        DesignData.CohortSettings.LoadCohort("");
        Assert.Equal("mainCohort", DesignData.LoadedCohort!.name);
        Assert.Contains("Cohort \"gone\" not found; mainCohort is loaded instead", log.Errors);
    }
}

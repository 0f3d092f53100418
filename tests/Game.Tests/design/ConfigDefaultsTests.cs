/*
 * Fixes the values that settings classes have before a file or a remote item fills them. The table
 * pairs freshly constructed values with the expected ones, and one theory compares them row by
 * row. Two further tests follow those defaults into use: the remote loader keeps them until the
 * SDK reports, and afterwards for an item that was not delivered, and a cohort file that leaves
 * out whole sections still loads with them. Changing a default therefore also changes what such
 * files mean.
 */
using System.Numerics;

namespace Skyrail.Game.Tests.Design;

public class ConfigDefaultsTests
{
    /// <summary>
    /// Values are boxed and compared with Equals, so the type must match too: effectDuration needs
    /// 3f, as a boxed int 3 would not equal it. Related members share a tuple, which is equal when
    /// each element is. For the UI pages, Distinct().Single() yields the common value 1 and throws
    /// if two indexes differ, which breaks the building of the table instead of failing one row.
    /// The power store row adds two list counts; as counts cannot be negative, 0 means that both
    /// lists are empty.
    /// </summary>
    public static TheoryData<string, object, object> Defaults => new()
    {
        { "GlobalConfig.GemMultiplier", new GlobalConfig().GemMultiplier, 5 },
        { "GlobalConfig.UseGemMultiplier", new GlobalConfig().UseGemMultiplier, false },
        { "GlobalConfig.remoteSettingsActivated", new GlobalConfig().remoteSettingsActivated, false },
        { "FeverConfig.TimeBeforeFever", new FeverConfig().TimeBeforeFever, 5 },
        { "FeverConfig.FeverDuration", new FeverConfig().FeverDuration, 10 },
        { "MagnetConfig.effectDuration", new MagnetConfig().effectDuration, 3f },
        { "InGameBonusConfig.bonusPoleSize", new InGameBonusConfig().bonusPoleSize, 2 },
        { "LightSkinShopConfig.prices", (new LightSkinShopConfig().FirstSkinPrice, new LightSkinShopConfig().SecondSkinPrice, new LightSkinShopConfig().ThirdSkinPrice), (1000, 2000, 3000) },
        { "LightSkinShopConfig.ShowFSAfterBuy", new LightSkinShopConfig().ShowFSAfterBuy, true },
        { "ProgressiveShopPriceConfig", (new ProgressiveShopPriceConfig().firstSkinPrice, new ProgressiveShopPriceConfig().secondSkinPrice, new ProgressiveShopPriceConfig().thirdSkinPrice, new ProgressiveShopPriceConfig().otherSkinPrice, new ProgressiveShopPriceConfig().rvCoinsToGive), (150, 400, 750, 1000, 500) },
        { "ChestCollectConfig.FixedShowChestAtPace", new ChestCollectConfig().FixedShowChestAtPace, 3 },
        { "FlightModeConfig", (new FlightModeConfig().FlightModeEnabled, new FlightModeConfig().AllowedGames, new FlightModeConfig().UsePopUp, new FlightModeConfig().UseFakeAd, new FlightModeConfig().AdSeconds), (false, 1, true, true, 5) },
        { "RemotePowerStoreConfig lists", new RemotePowerStoreConfig().poleStartScale.Count + new RemotePowerStoreConfig().idleCoinsPerHour.Count, 0 },
        { "Mechanics", (new Mechanics().railMoveSensitivity, new Mechanics().airMoveSensitivity, new Mechanics().invincibilityPowerUpDuration, new Mechanics().m1_2MoveMechSmoothSpeed, new Mechanics().cornerLatSmoothSpeed, new Mechanics().railBoundingsOffset), (1f, 1f, 10f, 0.2f, 0.2f, 0.3f) },
        { "Mechanics fever", (new Mechanics().feverQuantityNeeded, new Mechanics().feverBuildingCollapseDistance, new Mechanics().feverScaling, new Mechanics().feverSpeedMultiply), (10, 110f, 1.5f, 1f) },
        { "UISettings pages", new[] { new UISettings().mainPageTabIndex, new UISettings().mainPageTutorialIndex, new UISettings().ingamePageTabIndex, new UISettings().gameoverPageTabIndex, new UISettings().levelWinPageTabIndex, new UISettings().collectBallonsPageTabIndex, new UISettings().storePageTabIndex, new UISettings().poleStorePageTabIndex }.Distinct().Single(), 1 },
        { "UISettings taps", (new UISettings().uiPoleScale, new UISettings().SkinProgressionSteps, new UISettings().useFeverMultiTap, new UISettings().increaseTapValue, new UISettings().decreaseTapValue, new UISettings().decreaseFeverTapValue, new UISettings().multiplyTapFactor, new UISettings().multiTapFeverThreshold, new UISettings().multiTapFeverFactor), (0.7f, 10, true, 0.15f, 0.01f, 0.01f, 0.025f, 0.8f, 0.04f) },
        { "CommonSettings.soundIndex", new CommonSettings().soundIndex, 1 },
        { "Gameplay.groundCheckerDistance", new Gameplay().groundCheckerDistance, 2f },
        { "PlayerEffects", (new PlayerEffects().playerDiePoleExplosionForce, new PlayerEffects().characterOnPoleImpulse, new PlayerEffects().poleMagnetSpeed, new PlayerEffects().poleAnimScaleDownTime, new PlayerEffects().cornerInnerLimit, new PlayerEffects().cornerOuterLimit), (10f, 200f, 30f, 0.1f, 2f, 7f) },
        { "CameraDesign", (new CameraDesign().iphone6Fov, new CameraDesign().iphoneXFov, new CameraDesign().xDamping, new CameraDesign().yDamping, new CameraDesign().zDamping, new CameraDesign().m4TransitionTime, new CameraDesign().blurShowTime, new CameraDesign().blurHideTime), (72.2f, 83.2f, 0.1f, 0.1f, 0.1f, 0.5f, 1f, 0.1f) },
        { "CameraDesign shakes", (new CameraDesign().smallShakeAmount, new CameraDesign().smallRotationShakeAmount, new CameraDesign().bigShakeAmount, new CameraDesign().bigRotationShakeAmount, new CameraDesign().smallShakeSpeed, new CameraDesign().bigShakeSpeed), (new Vector3(0.1f), new Vector3(0.1f), new Vector3(0.05f), new Vector3(0.05f), 50f, 50f) },
        { "VibrationDesign", (new VibrationDesign().vibrationName, new VibrationDesign().playerDie, new VibrationDesign().collectCoin, new VibrationDesign().railsHaptic, new VibrationDesign().poleLavaHaptic), ("DefaultVibration", HapticTypes.HeavyImpact, HapticTypes.MediumImpact, HapticTypes.MediumImpact, HapticTypes.MediumImpact) },
        { "GameSettings", (new GameSettings().showDebug, new GameSettings().androidLoadingScreenWaitTimeBelow6, new GameSettings().androidLoadingScreenWaitTimeBelow6_7, new GameSettings().androidLoadingScreenWaitTimeAbove7), (true, 1, 1, 1) },
    };

    /// <summary>
    /// The first column serves the failure message, which prints it with both values. It is plain
    /// text that nothing looks up, so a renamed member needs its label changed by hand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defaults))]
    public void ConstructorDefaults(string what, object actual, object expected) => Assert.True(Equals(expected, actual), $"{what}: {actual} != {expected}");

    [Fact]
    public void LoaderHoldsDefaultsUntilTheSdkReportsThenItsItems()
    {
        using var env = new GameTestEnv();
        // Set before the loader exists, so the first checks show that it waits for the SDK's
        // report and does not take items over on creation. The values 9 and true differ from the
        // defaults 5 and false, which makes the two states easy to tell apart.
        env.Sdk.Set(new GlobalConfig { GemMultiplier = 9, cohortName = "x" });
        env.Sdk.Set(new FeverConfig { UseFever = true });
        var go = new Skyrail.Engine.GameObject("DDOL");
        go.AddComponent<RemoteConfigsLoader>();
        Assert.Equal(5, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        Assert.False(RemoteConfigsLoader.FeverConfig.UseFever);
        // The next reads follow without a host step in between, so the loader must have taken the
        // items over by the time this call returns.
        env.Sdk.FinishInit();
        Assert.Equal(9, RemoteConfigsLoader.GlobalConfig.GemMultiplier);
        Assert.True(RemoteConfigsLoader.FeverConfig.UseFever);
        Assert.Equal(3f, RemoteConfigsLoader.MagnetConfig.effectDuration); // not delivered: a fresh default
    }

    [Fact]
    public void AbsentFieldsInAFileKeepTheConstructorDefaults()
    {
        using var env = new GameTestEnv();
        // The mechanics, gameplay and uiSettings sections are missing as a whole, not just single
        // fields, so loading must still give each of them a constructed object instead of null.
        env.Write("Settings/Cohorts/bare", "{ \"core\": { \"levelSettingsName\": \"MainLevels\" } }");
        var c = DesignAssets.Load<CohortDesign>("Settings/Cohorts/bare")!;
        Assert.Equal(10, c.mechanics.feverQuantityNeeded);
        Assert.Equal(2f, c.gameplay.groundCheckerDistance);
        Assert.Equal(1, c.uiSettings.storePageTabIndex);
        // The one value the file does give, which proves that it was read and not replaced by a
        // plain new cohort.
        Assert.Equal("MainLevels", c.core.levelSettingsName);
    }
}

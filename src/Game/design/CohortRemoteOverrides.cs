namespace Skyrail.Game;

/// <summary>Copies the remote configuration values onto a (run-time copy of a) cohort and the store.</summary>
public static class CohortRemoteOverrides
{
    public static void Apply(CohortDesign c, StoreSettings store)
    {
        var m = RemoteConfigsLoader.MechanicsConfig;
        var cm = c.mechanics;
        cm.useInvincibilityPowerUp = m.useInvincibilityPowerUp;
        cm.invincibilityPowerUpDuration = m.invincibilityPowerUpDuration;
        cm.useFever = m.useFever;
        cm.feverQuantityNeeded = m.feverQuantityNeeded;
        cm.feverBuildingCollapseDistance = m.feverBuildingCollapseDistance;
        cm.feverScaling = m.feverScaling;
        cm.useManualFever = m.useManualFever;
        cm.useReleaseFever = m.useReleaseFever;
        cm.useStartPowerUp = m.useStartPowerUp;
        cm.StartPowerUpScaleUp = m.StartPowerUpScaleUp;
        cm.feverSpeedMultiply = m.feverSpeedMultiply;
        cm.moveSensitivity = m.moveSensitivity;
        cm.railMoveSensitivity = m.railMoveSensitivity;
        cm.airMoveSensitivity = m.airMoveSensitivity;
        cm.m1_2MoveMechSmoothSpeed = m.m1_2MoveMechSmoothSpeed;
        cm.railOverrideSpeed = m.railOverrideSpeed;
        cm.poleEatSpeed = m.poleEatSpeed;
        cm.checkCollectWithPole = m.checkCollectWithPole;

        if (c.levelDesign != null) c.levelDesign.globalLevelSpeed = RemoteConfigsLoader.LevelSettings.globalLevelSpeed;

        var u = RemoteConfigsLoader.UISettings;
        var cu = c.uiSettings;
        cu.useFeverMultiTap = u.useFeverMultiTap;
        cu.multiTapFeverThreshold = u.multiTapFeverThreshold;
        cu.multiTapFeverFactor = u.multiTapFeverFactor;
        cu.multiplyTapFactor = u.multiplyTapFactor;
        cu.decreaseTapValue = u.decreaseTapValue;
        cu.increaseTapValue = u.increaseTapValue;
        cu.decreaseFeverTapValue = u.decreaseFeverTapValue;
        cu.useMultiTapFinish = u.useMultiTapFinish;
        cu.enableCharacterStore = u.enableCharacterStore;
        cu.levelWinPageTabIndex = u.levelWinPageTabIndex;
        cu.levelWinShowContinueButtonDelay = u.levelWinShowContinueButtonDelay;
        cu.SkinProgressionSteps = u.SkinProgressionSteps;
        cu.enableCharacterAchievementStore = u.enableCharacterAchievementStore;
        cu.storePageTabIndex = u.storePageTabIndex;
        cu.poleStorePageTabIndex = u.poleStorePageTabIndex;

        ApplyStore(store);
        ApplyPowerStore(c.powerStore, RemoteConfigsLoader.PowerStore);

        var t = RemoteConfigsLoader.TemporarySkinSettings;
        var ct = c.temporarySkinSettings;
        ct.UseStartPopup = t.UseStartPopup;
        ct.StartPowerUpChangeSkin = t.StartPowerUpChangeSkin;
        ct.StartPopupHasRV = t.StartPopupHasRV;
        ct.UseEndPopup = t.UseEndPopup;
        ct.FirstLevel = t.FirstLevel;
        ct.MinLevelToWait = t.MinLevelToWait;
        ct.PercentToAppear = t.PercentToAppear;
        ct.ShowInBonusLevels = t.ShowInBonusLevels;
        ct.StartNoThanksTimer = t.StartNoThanksTimer;
        ct.EndNoThanksTimer = t.EndNoThanksTimer;

        var mf = RemoteConfigsLoader.MetaFeaturesSettings;
        var cmf = c.metaFeaturesSettings;
        cmf.UseChestCollect = mf.UseChestCollect;
        cmf.MinLevelForChestCollect = mf.MinLevelForChestCollect;
        cmf.LevelBetweenChestCollect = mf.LevelBetweenChestCollect;
        cmf.PercentToAppearChestCollect = mf.PercentToAppearChestCollect;
        cmf.NoThanksTimerChestCollect = mf.NoThanksTimerChestCollect;
        cmf.MoneyGivenChestCollect = new List<int>(mf.MoneyGivenChestCollect);

        var f = RemoteConfigsLoader.FinishSettings;
        c.finish.rvCollectMultiplier = f.rvCollectMultiplier;
        c.finish.rvCollectDecrementMultiplier = f.rvCollectDecrementMultiplier;
        c.finish.rvCollectDecrementSpeed = f.rvCollectDecrementSpeed;

        c.commonSettings.soundIndex = RemoteConfigsLoader.CommonSettings.soundIndex;
    }

    public static void ApplyStore(StoreSettings store)
    {
        var p = RemoteConfigsLoader.ProgressiveShopPriceConfig;
        if (!p.isEnable)
        {
            store.unlockCharacterCoins = RemoteConfigsLoader.StoreSettings.unlockCharacterCoins;
            store.rvCoinsToGive = RemoteConfigsLoader.StoreSettings.rvCoinsToGive;
            return;
        }
        store.rvCoinsToGive = p.rvCoinsToGive;
        var prices = new List<int>();
        foreach (var price in new[] { p.firstSkinPrice, p.secondSkinPrice, p.thirdSkinPrice, p.otherSkinPrice })
            if (price > 0) prices.Add(price);
        store.progressiveCharacterCoins = prices;
        store.enableProgressivePrices = prices.Count > 0;
    }

    public static void ApplyPowerStore(PowerStore ps, RemotePowerStoreConfig r)
    {
        ps.enableOfflineEarnings = r.enableOfflineEarnings;
        ps.enablePowerStartPole = r.enablePowerStartPole;
        ps.offlineEarningsAfterHour = r.offlineEarningsAfterHour;
        // Both lists must be delivered and pair up, else the cohort's table stays.
        if (r.poleStartScale is { Count: > 0 } scales && r.poleStartupgradeCost is { } poleCosts && scales.Count == poleCosts.Count)
        {
            var list = new List<PowerPoleLevel>();
            for (int i = 0; i < scales.Count; i++) list.Add(new PowerPoleLevel { poleStartScale = scales[i], upgradeCost = poleCosts[i] });
            ps.powerStartPole = list;
        }
        if (r.idleCoinsPerHour is { Count: > 0 } perHour && r.idleUpgradeCost is { } idleCosts && perHour.Count == idleCosts.Count)
        {
            var list = new List<IdleCoinsLevel>();
            for (int i = 0; i < perHour.Count; i++) list.Add(new IdleCoinsLevel { coinsPerHour = perHour[i], upgradeCost = idleCosts[i] });
            ps.idleCoins = list;
        }
    }
}

/*
 * Lays delivered remote values over a cohort in place, as the step of SetupCohort that runs after
 * the named designs are resolved and before onCohortLoaded is sent. Apply sends the parts whose
 * fields match by name through Copy, which works by reflection from the name lists below. The
 * store and the power store have rules that tie values together, so ApplyStore and ApplyPowerStore
 * handle them by hand. Both ways ask Delivered before taking a single field. Because the targets
 * are changed directly, the caller has to pass objects it may modify.
 */
namespace Skyrail.Game.Design;

/// <summary>
/// Copies the remote configuration values onto a (run-time copy of a) cohort and the store. Only fields the
/// SDK delivered are copied: a class or a field that did not come keeps the cohort's own value, so a partial
/// delivery never replaces tuning with a class's zeros.
/// </summary>
public static class CohortRemoteOverrides
{
    /// <summary>
    /// A field missing from this list cannot be changed remotely. nameof checks only the Mechanics
    /// side: the remote record needs a public field of the same name, or Copy fails on a null
    /// FieldInfo once that name is delivered.
    /// </summary>
    private static readonly string[] MechanicsFields =
    {
        nameof(Mechanics.useInvincibilityPowerUp), nameof(Mechanics.invincibilityPowerUpDuration), nameof(Mechanics.useFever),
        nameof(Mechanics.feverQuantityNeeded), nameof(Mechanics.feverBuildingCollapseDistance), nameof(Mechanics.feverScaling),
        nameof(Mechanics.useManualFever), nameof(Mechanics.useReleaseFever), nameof(Mechanics.useStartPowerUp),
        nameof(Mechanics.StartPowerUpScaleUp), nameof(Mechanics.feverSpeedMultiply), nameof(Mechanics.moveSensitivity),
        nameof(Mechanics.railMoveSensitivity), nameof(Mechanics.airMoveSensitivity), nameof(Mechanics.m1_2MoveMechSmoothSpeed),
        nameof(Mechanics.railOverrideSpeed), nameof(Mechanics.poleEatSpeed), nameof(Mechanics.checkCollectWithPole),
    };

    /// <summary>
    /// The page indices here are copied as delivered, still counting from 1. CohortDesign subtracts
    /// 1 when they are read, so a remote levelWinPageTabIndex of 3 is read as 2.
    /// </summary>
    private static readonly string[] UIFields =
    {
        nameof(UISettings.useFeverMultiTap), nameof(UISettings.multiTapFeverThreshold), nameof(UISettings.multiTapFeverFactor),
        nameof(UISettings.multiplyTapFactor), nameof(UISettings.decreaseTapValue), nameof(UISettings.increaseTapValue),
        nameof(UISettings.decreaseFeverTapValue), nameof(UISettings.useMultiTapFinish), nameof(UISettings.enableCharacterStore),
        nameof(UISettings.levelWinPageTabIndex), nameof(UISettings.levelWinShowContinueButtonDelay), nameof(UISettings.SkinProgressionSteps),
        nameof(UISettings.enableCharacterAchievementStore), nameof(UISettings.storePageTabIndex), nameof(UISettings.poleStorePageTabIndex),
    };

    private static readonly string[] TemporarySkinFields =
    {
        nameof(TemporarySkinSettings.UseStartPopup), nameof(TemporarySkinSettings.StartPowerUpChangeSkin), nameof(TemporarySkinSettings.StartPopupHasRV),
        nameof(TemporarySkinSettings.UseEndPopup), nameof(TemporarySkinSettings.FirstLevel), nameof(TemporarySkinSettings.MinLevelToWait),
        nameof(TemporarySkinSettings.PercentToAppear), nameof(TemporarySkinSettings.ShowInBonusLevels), nameof(TemporarySkinSettings.StartNoThanksTimer),
        nameof(TemporarySkinSettings.EndNoThanksTimer),
    };

    private static readonly string[] MetaFeatureFields =
    {
        nameof(MetaFeaturesSettings.UseChestCollect), nameof(MetaFeaturesSettings.MinLevelForChestCollect), nameof(MetaFeaturesSettings.LevelBetweenChestCollect),
        nameof(MetaFeaturesSettings.PercentToAppearChestCollect), nameof(MetaFeaturesSettings.NoThanksTimerChestCollect), nameof(MetaFeaturesSettings.MoneyGivenChestCollect),
    };

    /// <summary>
    /// The finish type and the page delays are left out, so a remote delivery cannot alter how a
    /// level ends, only these collect values.
    /// </summary>
    private static readonly string[] FinishFields =
    {
        nameof(FinishSettings.rvCollectMultiplier), nameof(FinishSettings.rvCollectDecrementMultiplier), nameof(FinishSettings.rvCollectDecrementSpeed),
    };

    /// <summary>
    /// Expects SetupCohort to have resolved and cloned c.levelDesign first. The remote art name is
    /// not handled here, because it must be in place before the art design is looked up.
    /// </summary>
    public static void Apply(CohortDesign c, StoreSettings store)
    {
        Copy(RemoteConfigsLoader.MechanicsConfig, c.mechanics, MechanicsFields);
        if (c.levelDesign != null) Copy(RemoteConfigsLoader.LevelSettings, c.levelDesign, nameof(LevelDesign.globalLevelSpeed));
        Copy(RemoteConfigsLoader.UISettings, c.uiSettings, UIFields);
        ApplyStore(store);
        ApplyPowerStore(c.powerStore, RemoteConfigsLoader.PowerStore);
        Copy(RemoteConfigsLoader.TemporarySkinSettings, c.temporarySkinSettings, TemporarySkinFields);
        Copy(RemoteConfigsLoader.MetaFeaturesSettings, c.metaFeaturesSettings, MetaFeatureFields);
        Copy(RemoteConfigsLoader.FinishSettings, c.finish, FinishFields);
        Copy(RemoteConfigsLoader.CommonSettings, c.commonSettings, nameof(CommonSettings.soundIndex));
    }

    /// <summary>
    /// Takes one of two paths: with progressive prices off, only the flat price and the coin reward
    /// can change; with them on, the reward comes from the progressive record and the price list is
    /// rebuilt.
    /// </summary>
    public static void ApplyStore(StoreSettings store)
    {
        var p = RemoteConfigsLoader.ProgressiveShopPriceConfig;
        if (!p.isEnable)
        {
            var s = RemoteConfigsLoader.StoreSettings;
            // A price of nothing or less would give skins away (or pay for them): the shipped price stays.
            if (Delivered(s, nameof(StoreRemoteConfigs.unlockCharacterCoins)) && s.unlockCharacterCoins > 0) store.unlockCharacterCoins = s.unlockCharacterCoins;
            if (Delivered(s, nameof(StoreRemoteConfigs.rvCoinsToGive))) store.rvCoinsToGive = s.rvCoinsToGive;
            return;
        }
        if (Delivered(p, nameof(ProgressiveShopPriceConfig.rvCoinsToGive))) store.rvCoinsToGive = p.rvCoinsToGive;
        // The price list is one value built from the whole item; a price that did not come is the class's.
        var prices = new List<int>();
        // Prices of zero or less are dropped and later ones move up: 100, 0, 300, 500 gives the
        // list 100, 300, 500.
        foreach (var price in new[] { p.firstSkinPrice, p.secondSkinPrice, p.thirdSkinPrice, p.otherSkinPrice })
            if (price > 0) prices.Add(price);
        store.progressiveCharacterCoins = prices;
        // With no usable price the list is empty, so progressive pricing is turned off to match.
        store.enableProgressivePrices = prices.Count > 0;
    }

    /// <summary>
    /// Switches are taken one by one, but a level table is replaced only as a whole, since its
    /// scale or income and its cost belong together.
    /// </summary>
    public static void ApplyPowerStore(PowerStore ps, RemotePowerStoreConfig r)
    {
        if (Delivered(r, nameof(RemotePowerStoreConfig.enableOfflineEarnings))) ps.enableOfflineEarnings = r.enableOfflineEarnings;
        if (Delivered(r, nameof(RemotePowerStoreConfig.enablePowerStartPole))) ps.enablePowerStartPole = r.enablePowerStartPole;
        if (Delivered(r, nameof(RemotePowerStoreConfig.offlineEarningsAfterHour))) ps.offlineEarningsAfterHour = r.offlineEarningsAfterHour;
        // Both lists must be delivered and pair up, else the cohort's table stays.
        if (r.poleStartScale is { Count: > 0 } scales && r.poleStartupgradeCost is { } poleCosts && scales.Count == poleCosts.Count)
        {
            // Built aside and then swapped in. Index i pairs the two lists: scales 1 and 1.5 with
            // costs 100 and 200 give level 0 as 1 for 100 and level 1 as 1.5 for 200.
            var list = new List<PowerPoleLevel>();
            for (int i = 0; i < scales.Count; i++) list.Add(new PowerPoleLevel { poleStartScale = scales[i], upgradeCost = poleCosts[i] });
            ps.powerStartPole = list;
        }
        // The same pairing rule for idle coins: three incomes with two costs, or an empty income
        // list, leave the cohort's idleCoins as it was.
        if (r.idleCoinsPerHour is { Count: > 0 } perHour && r.idleUpgradeCost is { } idleCosts && perHour.Count == idleCosts.Count)
        {
            var list = new List<IdleCoinsLevel>();
            for (int i = 0; i < perHour.Count; i++) list.Add(new IdleCoinsLevel { coinsPerHour = perHour[i], upgradeCost = idleCosts[i] });
            ps.idleCoins = list;
        }
        // A switched-on upgrade needs its table: the remote switch may not turn on a feature with none.
        var refused = new List<DesignProblem>();
        // Has to come after the switches and both tables, because it judges the final combination.
        // The null stands where ContentChecker passes a parsed file, which remote values do not
        // have.
        DesignRangeRules.Enforce(ps, null, refused);
        foreach (var p in refused) Skyrail.Engine.Log.Error("Remote configuration PowerStore: " + p.Message);
    }

    /// <summary>
    /// Looked up by the record's run-time type and the field name, not by the instance.
    /// </summary>
    private static bool Delivered(object config, string field) => RemoteConfigsLoader.WasDelivered(config.GetType(), field);

    // Same-named fields of the remote record and the cohort part; lists are copied, never shared.
    private static void Copy(object from, object to, params string[] fields)
    {
        var fromType = from.GetType();
        var toType = to.GetType();
        foreach (var name in fields)
        {
            if (!Delivered(from, name)) continue;
            // The value must be assignable to the cohort's field, or SetValue throws an
            // ArgumentException; keep the two declarations in step.
            var v = fromType.GetField(name)!.GetValue(from);
            toType.GetField(name)!.SetValue(to, v is System.Collections.IList ? DesignCopy.Clone(v) : v);
        }
    }
}

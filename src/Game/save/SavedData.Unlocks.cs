using Skyrail.Engine;

namespace Skyrail.Game.Save;

// Coins, unlocks and the daily resets.
public sealed partial class SavedData
{
    public bool HasCoins(int coins) => SoftCurrency >= coins;

    /// <summary>Spends the coins when there are enough; false (and nothing sent) otherwise.</summary>
    public bool Buy(int coins)
    {
        // A price of nothing or less would pay the buyer.
        if (coins <= 0)
        {
            Log.Error("SavedData: refused a purchase at the price " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }
        if (SoftCurrency < coins) return false;
        SoftCurrency -= coins;
        ActionsController.Instance.gameplayEvents.SendOnSoftCurrencyChanged();
        return true;
    }

    public void UnlockCharacter(string chName)
    {
        string key = UnlockKeys.Character(chName);
        if (PlayerPrefs.HasKey(key)) return;
        PlayerPrefs.SetString(key, "1");
        unlockedCharacters.Add(chName);
        int count = unlockedCharacters.Count;
        if (count > DayUnLockSkinCount || (count >= 27 && DayTask3Complete == 0))
        {
            DayTask3HaveNotRecived = 1;
            var tab = BonusLevelTab.Instance;
            if (tab != null && tab.dayTaskTip != null) tab.dayTaskTip.SetActive(true);
        }
    }

    public void UnlockPole(string poleName)
    {
        string key = UnlockKeys.Pole(poleName, DesignData.StoreSettings);
        if (PlayerPrefs.HasKey(key)) return;
        PlayerPrefs.SetString(key, "1");
        unlockPoles.Add(poleName);
    }

    public bool IsCharacterUnlocked(string chName) => unlockedCharacters.Contains(chName);
    public bool IsPoleUnlocked(string poleName) => unlockPoles.Contains(poleName);
    public int GetUnLockCharacterCount() => unlockedCharacters.Count;

    /// <summary>How many coin-store characters are unlocked (achievement characters do not count).</summary>
    public int GetNumberSkinsUnlocked()
    {
        int n = 0;
        foreach (var c in DesignData.StoreSettings.storeCharacters) if (IsCharacterUnlocked(c.characterName)) n++;
        return n;
    }

    /// <summary>Locked coin-store characters the store may offer: rare ones only with a rare tab, legendary ones only with the achievement store.</summary>
    public List<StoreCharacterDesign> GetUnlockableCharacters()
    {
        var cohort = DesignData.LoadedCohort;
        bool rare = cohort != null && cohort.storePageTabIndex > 0;
        bool legendary = cohort != null && cohort.enableCharacterAchievementStore;
        var list = new List<StoreCharacterDesign>();
        foreach (var c in DesignData.StoreSettings.storeCharacters)
        {
            if (IsCharacterUnlocked(c.characterName)) continue;
            bool ok = c.chType switch
            {
                CoinChType.Common => true,
                CoinChType.Rare => rare,
                CoinChType.Legendary => legendary,
                _ => false,
            };
            if (ok) list.Add(c);
        }
        return list;
    }

    public string GetFirstUnlockedCharName() => unlockedCharacters.Count > 0 ? unlockedCharacters[0] : "";

    private void RebuildUnlocks()
    {
        var store = DesignData.StoreSettings;
        unlockedCharacters.Clear();
        unlockPoles.Clear();
        foreach (var c in store.storeCharacters)
            if (PlayerPrefs.HasKey(UnlockKeys.Character(c.characterName)) && !unlockedCharacters.Contains(c.characterName)) unlockedCharacters.Add(c.characterName);
        foreach (var a in store.achCharacters)
        {
            var n = a.characterInfo.characterName;
            if (PlayerPrefs.HasKey(UnlockKeys.Character(n)) && !unlockedCharacters.Contains(n)) unlockedCharacters.Add(n);
        }
        foreach (var p in store.achPoles)
            if (PlayerPrefs.HasKey(UnlockKeys.Pole(p.poleName, store)) && !unlockPoles.Contains(p.poleName)) unlockPoles.Add(p.poleName);
    }

    /// <summary>Daily task reset, once per day at the first start.</summary>
    private void InitTaskData()
    {
        DayTaskHaveClicked = 0;
        string today = Today;
        if (!IsNewDay(TaskResetDay, today)) return;
        DayPassLevelCount = CurrentLevelIndex;
        DayShareGameCount = 0;
        // On the very first day the count is 1, so unlocking a second character already counts.
        DayUnLockSkinCount = string.IsNullOrEmpty(TaskResetDay) ? 1 : GetUnLockCharacterCount();
        DayTask1Complete = DayTask2Complete = DayTask3Complete = DayTask4Complete = 0;
        DayTask1HaveNotRecived = DayTask2HaveNotRecived = DayTask3HaveNotRecived = DayTask4HaveNotRecived = 0;
        TaskResetDay = today;
    }

    /// <summary>
    /// Whether today is a later calendar day than the stored one. A clock set back reads as the same day, so
    /// it grants nothing again; the stored day stays until the clock passes it. A stored text that is not a
    /// date starts a new day.
    /// </summary>
    public static bool IsNewDay(string storedDay, string today)
    {
        if (!IsDayText(storedDay)) return true;
        return string.CompareOrdinal(today, storedDay) > 0;
    }

    private static bool IsDayText(string s) =>
        s.Length == 8 && DateTime.TryParseExact(s, "yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.None, out _);

    private void InitPlayerSkinVideoData()
    {
        string today = Today;
        if (!IsNewDay(PlayerSkinVideoDay, today)) return;
        PlayerSkinVideo = 0;
        PlayerSkinVideoDay = today;
    }
}

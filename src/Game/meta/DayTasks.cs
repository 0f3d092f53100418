using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>
/// Today's four tasks measured from the saved day counters: pass two levels, watch one video, unlock one
/// skin, and finish the other three. Claims are marked in saved data so each pays once a day.
/// </summary>
public static class DayTasks
{
    public const int TaskCount = 4;
    public const int CoinReward = 1000;
    public const int AllSkinsCoinReward = 3000;
    /// <summary>From this many unlocked characters on, the unlock task counts as met and task 4 pays coins.</summary>
    public const int ManySkins = 27;

    /// <summary>The goals of tasks 1 to 3.</summary>
    public static readonly int[] Goals = { 2, 1, 1 };

    public enum TaskStatus { Open, Claimable, Claimed }

    /// <summary>Levels passed today (never negative: a level index set back reads as none).</summary>
    public static int PassedToday(SavedData s) => Math.Max(0, Saturating.Add(s.CurrentLevelIndex, -s.DayPassLevelCount));

    public static int UnlockedToday(SavedData s) => Math.Max(0, Saturating.Add(s.GetUnLockCharacterCount(), -s.DayUnLockSkinCount));

    /// <summary>Today's progress of task 1 to 3 (1-based).</summary>
    public static int Progress(SavedData s, int task) => task switch
    {
        1 => PassedToday(s),
        2 => s.DayShareGameCount,
        3 => UnlockedToday(s),
        _ => MetCount(s),
    };

    public static bool IsMet(SavedData s, int task) => task switch
    {
        1 => PassedToday(s) >= Goals[0],
        2 => s.DayShareGameCount >= Goals[1],
        3 => UnlockedToday(s) >= Goals[2] || s.GetUnLockCharacterCount() >= ManySkins,
        _ => MetCount(s) >= 3,
    };

    /// <summary>Tasks 1 to 3 whose goal is met, whether collected or not.</summary>
    public static int MetCount(SavedData s)
    {
        int n = 0;
        for (int t = 1; t <= 3; t++) if (IsMet(s, t)) n++;
        return n;
    }

    public static int Complete(SavedData s, int task) => task switch
    {
        1 => s.DayTask1Complete, 2 => s.DayTask2Complete, 3 => s.DayTask3Complete, _ => s.DayTask4Complete,
    };

    public static TaskStatus Status(SavedData s, int task)
    {
        if (!IsMet(s, task)) return TaskStatus.Open;
        return Complete(s, task) > 0 ? TaskStatus.Claimed : TaskStatus.Claimable;
    }

    /// <summary>Marks every met, unclaimed task as waiting (the main page's dot reads these flags).</summary>
    public static void MarkWaiting(SavedData s)
    {
        for (int t = 1; t <= TaskCount; t++)
            if (Status(s, t) == TaskStatus.Claimable) SetWaiting(s, t, 1);
    }

    public static bool AnyClaimable(SavedData s)
    {
        for (int t = 1; t <= TaskCount; t++)
            if (Status(s, t) == TaskStatus.Claimable) return true;
        return false;
    }

    /// <summary>Marks task 1 to 3 collected and pays its coins; false (nothing paid) unless it was claimable.</summary>
    public static bool ClaimCoins(SavedData s, int task)
    {
        if (task < 1 || task > 3 || Status(s, task) != TaskStatus.Claimable) return false;
        SetComplete(s, task);
        Pay(s, CoinReward);
        return true;
    }

    /// <summary>
    /// Marks task 4 collected and pays it: a random locked skin (coin store first, then achievements), or
    /// coins when many skins are unlocked already or none is left locked. Returns the skin, or null for coins.
    /// </summary>
    public static StoreCharacterDesign? ClaimFinal(SavedData s, out bool claimed)
    {
        claimed = Status(s, 4) == TaskStatus.Claimable;
        if (!claimed) return null;
        SetComplete(s, 4);
        if (s.GetUnLockCharacterCount() < ManySkins)
        {
            var locked = LockedSkins(s);
            if (locked.Count > 0)
            {
                var skin = locked[Engine.Random.Range(0, locked.Count)];
                s.UnlockCharacter(skin.characterName);
                return skin;
            }
        }
        Pay(s, AllSkinsCoinReward);
        return null;
    }

    /// <summary>A completed task video: one more watched today.</summary>
    public static void VideoWatched(SavedData s) => s.DayShareGameCount = Saturating.Add(s.DayShareGameCount, 1);

    public static List<StoreCharacterDesign> LockedSkins(SavedData s)
    {
        var store = DesignData.StoreSettings;
        var list = new List<StoreCharacterDesign>();
        foreach (var c in store.storeCharacters)
            if (!s.IsCharacterUnlocked(c.characterName)) list.Add(c);
        foreach (var a in store.achCharacters)
            if (!s.IsCharacterUnlocked(a.characterInfo.characterName)) list.Add(a.characterInfo);
        return list;
    }

    private static void Pay(SavedData s, int coins)
    {
        s.SoftCurrency = Saturating.Add(s.SoftCurrency, coins);
        ActionsController.Instance.gameplayEvents.SendOnSoftCurrencyChanged();
    }

    private static void SetComplete(SavedData s, int task)
    {
        switch (task)
        {
            case 1: s.DayTask1Complete = 1; break;
            case 2: s.DayTask2Complete = 1; break;
            case 3: s.DayTask3Complete = 1; break;
            default: s.DayTask4Complete = 1; break;
        }
        SetWaiting(s, task, 0);
    }

    private static void SetWaiting(SavedData s, int task, int value)
    {
        switch (task)
        {
            case 1: s.DayTask1HaveNotRecived = value; break;
            case 2: s.DayTask2HaveNotRecived = value; break;
            case 3: s.DayTask3HaveNotRecived = value; break;
            default: s.DayTask4HaveNotRecived = value; break;
        }
    }
}

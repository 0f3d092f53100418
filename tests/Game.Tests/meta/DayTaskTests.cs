/*
 * Checks the daily tasks at three levels: the rule for a new day, the saved counters across a
 * simulated restart, and the task panel with its claim buttons. Progress comes from counters in
 * SavedData, some of them measured against a value stored for the start of the day, so the tests
 * set those counters directly instead of playing levels. DayTasks works out status and pays
 * claims, and DayTaskPage shows the outcome. Counters are set before the panel opens, or the panel
 * is told to refresh afterwards.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Meta;

public class DayTaskTests
{
    /// <summary>
    /// Ends with a slash so that child names can be appended; OpenPanel trims it again to ask about
    /// the panel itself.
    /// </summary>
    private const string Panel = "UIRoot/MainPage/DayTaskPage/";
    private const string List = Panel + "Card/List/";

    /// <summary>
    /// Days are eight digits with the year first, so they sort as dates even across a year's end. A
    /// stored value that is no date counts as a new day. "garbage!" also has eight characters and
    /// sorts after any digits, so neither a length check nor a plain text comparison would get it
    /// right.
    /// </summary>
    [Theory]
    [InlineData("20260310", "20260311", true)]
    [InlineData("20260310", "20260310", false)]
    [InlineData("20260310", "20260309", false)] // clock set back: no new day
    [InlineData("20261231", "20270101", true)]
    [InlineData("", "20260310", true)] // first start ever
    [InlineData("garbage!", "20260310", true)]
    public void NewDay_OnlyWhenTheCalendarMovesForward(string stored, string today, bool expected)
        => Assert.Equal(expected, SavedData.IsNewDay(stored, today));

    /// <summary>
    /// The two minute columns are added together. 09:00 plus 15 * 60 minutes lands exactly on 00:00
    /// of the next day, which already counts as later.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]     // same day, later
    [InlineData(0, 15 * 60, true)] // 09:00 + 15 h: past local midnight
    [InlineData(-24 * 60, 0, false)] // clock set a day back
    [InlineData(24 * 60, 0, true)]
    public void Restart_ResetsClaimsOnlyOnALaterLocalDay(int minutesMoved, int extraMinutes, bool reset)
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        s.DayTask1Complete = 1;
        s.DayTask4Complete = 1;
        s.DayShareGameCount = 1;
        // Kept before the clock moves, because without a reset the stored day must stay as it was,
        // even when the clock now shows an earlier one.
        string day = s.TaskResetDay;

        env.Clock.Now = env.Clock.Now.AddMinutes(minutesMoved + extraMinutes);
        // Stands in for a restart: the loaded data is dropped, the clock is handed over again, and
        // then Instance is read with the day check already applied. The old reference in s must be
        // replaced, as it still holds the previous values.
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        s = SavedData.Instance;
        Assert.Equal(reset ? 0 : 1, s.DayTask1Complete);
        Assert.Equal(reset ? 0 : 1, s.DayTask4Complete);
        Assert.Equal(reset ? 0 : 1, s.DayShareGameCount);
        Assert.Equal(reset ? SavedData.Today : day, s.TaskResetDay);
    }

    [Fact]
    public void ClockSetBackThenForward_ResetsOnceTheRealNextDayComes()
    {
        using var env = new GameTestEnv();
        SavedData.Instance.DayTask2Complete = 1;
        // Walks back three days, then to one day before, then to the same day. These are offsets
        // from a fixed date and do not add up. The last step moves forward without reaching a new
        // day, so the claim must survive it.
        foreach (int days in new[] { -3, -1, 0 })
        {
            env.Clock.Now = new DateTime(2026, 3, 10, 9, 0, 0).AddDays(days);
            SavedData.Reset();
            SavedData.Clock = env.Clock;
            Assert.Equal(1, SavedData.Instance.DayTask2Complete);
        }
        // One second past midnight of the following day, the first moment in this test at which a
        // reset is due.
        env.Clock.Now = new DateTime(2026, 3, 11, 0, 0, 1);
        SavedData.Reset();
        SavedData.Clock = env.Clock;
        Assert.Equal(0, SavedData.Instance.DayTask2Complete);
        Assert.Equal("20260311", SavedData.Instance.TaskResetDay);
    }

    [Fact]
    public void TwoLevelsPassed_Task1CollectsOnceForExactly1000()
    {
        using var g = new GameSceneEnv();
        var s = SavedData.Instance;
        // Added to the current index instead of set, because task 1 counts the levels passed since
        // the day began.
        s.CurrentLevelIndex += 2;
        // A balance other than zero tells adding from overwriting: 50 + 1000 = 1050.
        s.SoftCurrency = 50;
        OpenPanel(g);
        Assert.Equal("2 / 2", Text(g, List + "Task1/Progress"));
        Assert.Equal("领取", Caption(g, "Task1"));
        Assert.True(g.Shown(List + "Task1/Button/Tip"));

        g.Press(List + "Task1/Button");
        Assert.Equal(1050, s.SoftCurrency);
        Assert.Contains("DayTask1Complete 20260310", g.Points);
        Assert.True(g.Shown(Panel + "Card/Reward"));
        Assert.Equal("获得奖励", Text(g, Panel + "Card/Title/Caption"));
        Assert.Equal("恭喜你获得钻石！", Text(g, Panel + "Card/Reward/Tip"));

        // The row is read once the reward card is closed; its caption then says "already
        // collected" and the button is dead.
        g.Press(Panel + "Card/Reward/Ok");
        Assert.Equal("已领取", Caption(g, "Task1"));
        Assert.False(Button(g, "Task1").IsInteractable());
        // Calling the operation anyway (a second tap that slipped through) pays nothing.
        g.Find<DayTaskPage>().OnTask1Click();
        Assert.Equal(1050, s.SoftCurrency);
        Assert.Equal(1, s.DayTask1Complete);
        Assert.Equal(0, s.DayTask1HaveNotRecived);
    }

    /// <summary>
    /// The captions mean "go and watch" and "collect". A failed video leaves the count at 0 and the
    /// button offering another try; a completed one makes the task claimable without paying it yet.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAdsProxy.AnswerMode.Fail, "0 / 1", "去观看")]
    [InlineData(ScriptedAdsProxy.AnswerMode.Complete, "1 / 1", "领取")]
    public void TaskVideo_CountsOnlyACompletedVideo(ScriptedAdsProxy.AnswerMode answer, string progress, string label)
    {
        using var g = new GameSceneEnv(answer);
        OpenPanel(g);
        g.Press(List + "Task2/Button");
        g.Host.Step(3);
        Assert.Equal(progress, Text(g, List + "Task2/Progress"));
        Assert.Equal(label, Caption(g, "Task2"));
    }

    [Fact]
    public void Task4_CountsMetGoalsNotCollectedOnes_AndUnlocksASkin()
    {
        using var g = new GameSceneEnv();
        var s = SavedData.Instance;
        // Two levels and one share meet tasks 1 and 2. Neither is collected, yet task 4 reads 2 /
        // 3, because it counts goals met and not rewards taken.
        s.CurrentLevelIndex += 2;
        s.DayShareGameCount = 1;
        OpenPanel(g);
        Assert.Equal("2 / 3", Text(g, List + "Task4/Progress"));
        Assert.Equal("未完成", Caption(g, "Task4"));
        Assert.False(Button(g, "Task4").IsInteractable());

        // A skin unlocked today meets task 3; nothing is collected yet and task 4 is ready.
        var locked = DayTasks.LockedSkins(s);
        // The unlock goes straight into the saved data while the panel is open, so SetTaskDes has
        // to be called for the rows to show it.
        s.UnlockCharacter(locked[0].characterName);
        g.Find<DayTaskPage>().SetTaskDes();
        Assert.Equal("3 / 3", Text(g, List + "Task4/Progress"));
        Assert.Equal("领取", Caption(g, "Task4"));

        // Taken after the unlock above, so the one extra skin found later can come only from
        // claiming task 4.
        int owned = s.GetUnLockCharacterCount();
        int coins = s.SoftCurrency;
        // The reward is a skin here: the balance stays put, the tip speaks of a skin and the
        // amount is hidden.
        g.Press(List + "Task4/Button");
        Assert.Equal(owned + 1, s.GetUnLockCharacterCount());
        Assert.Equal(coins, s.SoftCurrency);
        Assert.Equal("恭喜你获得新皮肤！", Text(g, Panel + "Card/Reward/Tip"));
        Assert.False(g.Shown(Panel + "Card/Reward/Amount"));
        Assert.Equal(1, s.DayTask4Complete);
    }

    [Fact]
    public void ManySkins_Task3IsMetWithoutAnUnlockToday_AndTask4Pays3000()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        // Ends on the number of skins owned, not on i, since a new save may already own some. The
        // names need not exist in the store.
        for (int i = 0; s.GetUnLockCharacterCount() < DayTasks.ManySkins; i++) s.UnlockCharacter("Extra" + i);
        // Makes the day's starting count equal to the present one, so no skin counts as unlocked
        // today and task 3 can be met only through the size of the collection.
        s.DayUnLockSkinCount = s.GetUnLockCharacterCount();
        s.CurrentLevelIndex += 2;
        s.DayShareGameCount = 1;
        Assert.True(DayTasks.IsMet(s, 3));
        Assert.Equal(DayTasks.TaskStatus.Claimable, DayTasks.Status(s, 4));
        int coins = s.SoftCurrency;
        // A null result means that no skin was given. It does not tell coins from a refused claim,
        // which is what the out value is for: true on the first call, false on the second.
        Assert.Null(DayTasks.ClaimFinal(s, out bool claimed));
        Assert.True(claimed);
        Assert.Equal(coins + 3000, s.SoftCurrency);
        DayTasks.ClaimFinal(s, out claimed);
        Assert.False(claimed);
        Assert.Equal(coins + 3000, s.SoftCurrency);
    }

    [Fact]
    public void Rewards_SaturateAtTheTopOfTheBalance()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        // Adding 1000 to this would overflow an int and turn negative; the balance must stop at
        // the largest value instead.
        s.SoftCurrency = int.MaxValue - 10;
        s.CurrentLevelIndex += 2;
        Assert.True(DayTasks.ClaimCoins(s, 1));
        Assert.Equal(int.MaxValue, s.SoftCurrency);
    }

    [Fact]
    public void LevelIndexSetBelowTheDayStart_ReadsAsNoLevelsPassed()
    {
        using var env = new GameTestEnv();
        var s = SavedData.Instance;
        s.CurrentLevelIndex = 10;
        s.DayPassLevelCount = 10;
        // Passed levels are the index less the day's start, here 3 - 10 = -7, which must read as 0
        // and leave task 1 open.
        s.CurrentLevelIndex = 3; // the debug panel's progression reset
        Assert.Equal(0, DayTasks.PassedToday(s));
        Assert.Equal(DayTasks.TaskStatus.Open, DayTasks.Status(s, 1));
    }

    [Fact]
    public void MainPageDot_ShowsAGoalMetWhileThePanelWasClosed()
    {
        using var g = new GameSceneEnv();
        var s = SavedData.Instance;
        OpenPanel(g);
        g.Press(Panel + "Close");
        var tip = g.Object("UIRoot/MainPage/Tabs/BonusLevelTab/Left/Tasks/Tip");
        Assert.False(tip.ActiveSelf);

        s.CurrentLevelIndex += 2;
        // The goal was met with the panel closed, so opening the main page is what makes the dot
        // look at the counters again.
        g.Page<MainPage>().OpenPage();
        g.Host.Step();
        Assert.True(tip.ActiveSelf);
    }

    private static void OpenPanel(GameSceneEnv g)
    {
        g.Press("UIRoot/MainPage/Tabs/BonusLevelTab/Left/Tasks");
        g.Host.Step();
        // Shown is given the path without the trailing slash that the constant carries.
        Assert.True(g.Shown(Panel.TrimEnd('/')));
    }

    private static string Text(GameSceneEnv g, string path) => g.Object(path).GetComponent<Text>()!.Value;
    private static Button Button(GameSceneEnv g, string task) => g.Object(List + task + "/Button").GetComponent<Button>()!;
    /// <summary>
    /// The caption is a child of the task's button, so this reads what the player sees on it and
    /// not the state behind it.
    /// </summary>
    private static string Caption(GameSceneEnv g, string task) => Text(g, List + task + "/Button/Caption");
}

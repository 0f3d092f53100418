/*
 * Shows today's four tasks and turns clicks into claims, while DayTasks applies the rules and
 * SavedData holds the counters. OnEnable notes the day and calls SetTaskDes, which rereads the
 * counters and redraws the rows through ShowTask. A click on tasks 1 to 3 first tries to claim
 * and, if the task is still open, leads the player to it; task 4 can only be claimed. A claim
 * swaps taskContent for rewardContent, and RewardContentClosed swaps them back with fresh figures.
 * Closing the panel updates the main page's marker.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The daily task panel over the main page: four tasks with their progress, a button per task that
/// goes to the task or collects its reward, and the reward view after a collection.
/// </summary>
public class DayTaskPage : Behaviour
{
    public const string ListTitle = "每日任务";
    public const string RewardTitle = "获得奖励";
    public const string CollectLabel = "领取";
    public const string CollectedLabel = "已领取";
    public const string CoinsTip = "恭喜你获得钻石！";
    public const string SkinTip = "恭喜你获得新皮肤！";
    private static readonly string[] OpenLabels = { "去通关", "去观看", "去解锁", "未完成" };

    public Text? title;
    public GameObject? taskContent;
    public GameObject? rewardContent;
    public Text? task1Des, task2Des, task3Des, task4Des;
    public Button? task1Btn, task2Btn, task3Btn, task4Btn;
    public GameObject? task1Tip, task2Tip, task3Tip, task4Tip;
    /// <summary>The main page's task marker.</summary>
    public GameObject? dayTaskTip;
    public Image? rewardImg;
    public GameObject? dimCount;
    /// <summary>The coin amount inside <see cref="dimCount"/>.</summary>
    public Text? dimCountText;
    public Text? contentTip;

    /// <summary>
    /// Used only for the displayed "n / goal" texts; DayTasks.Goals decides whether a task is met,
    /// so both arrays must hold the same numbers.
    /// </summary>
    [NoClone] public readonly int[] taskCompeletCount = { 2, 1, 1 };
    /// <summary>
    /// Set when the panel is enabled and sent with the claim events, so a panel left open past
    /// midnight still reports the day it was opened.
    /// </summary>
    [NoClone] public string curDaystr = "";
    [NoClone] public int task1value;
    [NoClone] public int task3value;
    /// <summary>
    /// Index task - 1 holds 1 while that task is claimable; it is refreshed by SetTaskDes, not by
    /// the claim itself.
    /// </summary>
    [NoClone] public readonly int[] taskState = new int[3];
    [NoClone] private bool videoAsked;

    protected override void OnEnable()
    {
        curDaystr = SavedData.Today;
        // Enabling the panel again drops a pending request, so a video that never reported back
        // cannot block task 2 for good.
        videoAsked = false;
        SetTaskDes();
        if (rewardContent != null) rewardContent.SetActive(false);
        if (taskContent != null) taskContent.SetActive(true);
    }

    /// <summary>
    /// Progress is not capped at the goal: five levels passed reads "5 / 2". Task 3 may read "0 /
    /// 1" and still be claimable, because DayTasks also counts it as met from 27 unlocked
    /// characters on.
    /// </summary>
    public void SetTaskDes()
    {
        var s = SavedData.Instance;
        if (title != null) title.Value = ListTitle;
        task1value = DayTasks.PassedToday(s);
        task3value = DayTasks.UnlockedToday(s);
        SetText(task1Des, task1value + " / " + taskCompeletCount[0]);
        SetText(task2Des, s.DayShareGameCount + " / " + taskCompeletCount[1]);
        SetText(task3Des, task3value + " / " + taskCompeletCount[2]);
        for (int t = 1; t <= 3; t++) taskState[t - 1] = ShowTask(s, t) == DayTasks.TaskStatus.Claimable ? 1 : 0;
        SetText(task4Des, DayTasks.MetCount(s) + " / 3");
        ShowTask(s, 4);
        // Only sets flags for tasks that are claimable now; a flag is cleared when its task is
        // claimed.
        DayTasks.MarkWaiting(s);
    }

    /// <summary>
    /// Draws the caption, button and marker of one task from a single status, so the three cannot
    /// disagree, and returns that status for taskState.
    /// </summary>
    private DayTasks.TaskStatus ShowTask(SavedData s, int task)
    {
        var status = DayTasks.Status(s, task);
        var btn = Btn(task);
        if (btn != null)
        {
            var caption = btn.GetComponentInChildren<Text>(true);
            if (caption != null) caption.Value = status switch
            {
                DayTasks.TaskStatus.Open => OpenLabels[task - 1],
                DayTasks.TaskStatus.Claimable => CollectLabel,
                _ => CollectedLabel,
            };
            // Tasks 1 to 3 go to their task while open; the last one has nowhere to go.
            btn.Interactable = status == DayTasks.TaskStatus.Claimable || (status == DayTasks.TaskStatus.Open && task < 4);
        }
        var tip = Tip(task);
        if (tip != null) tip.SetActive(status == DayTasks.TaskStatus.Claimable);
        return status;
    }

    public void OnTask1Click() => OnTaskClick(1);
    public void OnTask2Click() => OnTaskClick(2);
    public void OnTask3Click() => OnTaskClick(3);

    private void OnTaskClick(int task)
    {
        var s = SavedData.Instance;
        // The claim comes first because ClaimCoins checks the status, marks the task and pays in
        // one call. A second click then finds the task Claimed and stops at the Open check below.
        if (DayTasks.ClaimCoins(s, task))
        {
            if (title != null) title.Value = RewardTitle;
            ShowCoinsReward(DayTasks.CoinReward);
            EventPoints.Send("DayTask" + task.ToString(CultureInfo.InvariantCulture) + "Complete", curDaystr);
            var tip = Tip(task);
            if (tip != null) tip.SetActive(false);
            return;
        }
        if (DayTasks.Status(s, task) != DayTasks.TaskStatus.Open) return;
        switch (task)
        {
            // Levels are passed outside this panel, so going to task 1 just means closing it.
            case 1: OnCloseClick(); break;
            case 2: WatchTaskVideo(); break;
            default:
                var ui = UIManager.Instance;
                if (ui != null && ui.storePage != null) ui.storePage.OpenPage();
                break;
        }
    }

    private void WatchTaskVideo()
    {
        if (videoAsked) return;
        videoAsked = true;
        AdsFacade.ShowRewardedVideo(ok =>
        {
            videoAsked = false;
            if (!ok) return;
            // The watch is counted even if the panel was closed meanwhile; only the redraw is
            // skipped, since OnEnable redraws on the next opening.
            DayTasks.VideoWatched(SavedData.Instance);
            if (GameObject.ActiveInHierarchy) SetTaskDes();
            EventPoints.Send("WatchVideoTask", EventPoints.LevelIndexText());
        });
    }

    public void OnTask4Click()
    {
        var s = SavedData.Instance;
        // A null skin means either a refused claim or a coin reward, so claimed has to be tested
        // before skin is.
        var skin = DayTasks.ClaimFinal(s, out bool claimed);
        if (!claimed) return;
        if (title != null) title.Value = RewardTitle;
        EventPoints.Send("DayTask4Complete", curDaystr);
        if (skin == null) ShowCoinsReward(DayTasks.AllSkinsCoinReward);
        else
        {
            if (rewardImg != null && skin.uiCharacterImage.IsSet) rewardImg.Texture = skin.uiCharacterImage.path;
            if (dimCount != null) dimCount.SetActive(false);
            SetText(contentTip, SkinTip);
            ShowReward();
        }
        if (task4Tip != null) task4Tip.SetActive(false);
    }

    private void ShowCoinsReward(int coins)
    {
        if (rewardImg != null)
        {
            // An earlier skin reward may have left its picture here, so the texture is cleared
            // before the diamond shape is set.
            rewardImg.Texture = null;
            rewardImg.Shape = SpriteShape.Diamond;
        }
        SetText(contentTip, CoinsTip);
        SetText(dimCountText, "+" + coins.ToString(CultureInfo.InvariantCulture));
        if (dimCount != null) dimCount.SetActive(true);
        ShowReward();
    }

    private void ShowReward()
    {
        if (rewardContent != null) rewardContent.SetActive(true);
        if (taskContent != null) taskContent.SetActive(false);
    }

    /// <summary>
    /// The redraw also puts the title back from RewardTitle to ListTitle and turns the claimed
    /// task's button to its collected caption.
    /// </summary>
    public void RewardContentClosed()
    {
        SetTaskDes();
        if (rewardContent != null) rewardContent.SetActive(false);
        if (taskContent != null) taskContent.SetActive(true);
    }

    public void OnCloseClick()
    {
        GameObject.SetActive(false);
        var tip = dayTaskTip ?? BonusLevelTab.Instance?.dayTaskTip;
        // Worked out afresh from the task states, so a reward left uncollected keeps the marker
        // lit.
        if (tip != null) tip.SetActive(DayTasks.AnyClaimable(SavedData.Instance));
    }

    /// <summary>
    /// Any number other than 1 to 3 falls to task 4, here and in Tip.
    /// </summary>
    private Button? Btn(int t) => t switch { 1 => task1Btn, 2 => task2Btn, 3 => task3Btn, _ => task4Btn };
    private GameObject? Tip(int t) => t switch { 1 => task1Tip, 2 => task2Tip, 3 => task3Tip, _ => task4Tip };

    private static void SetText(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}

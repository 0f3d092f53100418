using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The daily-task part of the page bot: when the main page's task button shows its dot, it opens the task
/// panel, collects every finished task (closing each reward view) and closes the panel, once per visit.
/// </summary>
public sealed class TaskBot
{
    private bool visited;

    /// <summary>Task rewards collected since the last <see cref="TakeClaimed"/>.</summary>
    public int Claimed { get; private set; }

    public int TakeClaimed()
    {
        int n = Claimed;
        Claimed = 0;
        return n;
    }

    /// <summary>A new level: the next visit of the main page may open the panel again.</summary>
    public void BeginLevel() => visited = false;

    /// <summary>Acts on the main page; true while it has something to do there.</summary>
    public bool OnMain(MainPage main, Func<Button?, bool> press)
    {
        var panel = main.dayTaskPage;
        if (panel == null) return false;
        if (panel.GameObject.ActiveSelf) return OnPanel(panel, press);
        if (visited) return false;
        var tip = panel.dayTaskTip ?? BonusLevelTab.Instance?.dayTaskTip;
        if (tip == null || !tip.ActiveInHierarchy) return false;
        var button = tip.Transform.Parent?.GameObject.GetComponent<Button>();
        if (button == null) return false;
        if (press(button)) visited = true;
        return true;
    }

    private bool OnPanel(DayTaskPage panel, Func<Button?, bool> press)
    {
        visited = true;
        if (panel.rewardContent != null && panel.rewardContent.ActiveSelf)
        {
            press(panel.rewardContent.Transform.Find("Ok")?.GameObject.GetComponent<Button>());
            return true;
        }
        var saved = SavedData.Instance;
        for (int t = 1; t <= DayTasks.TaskCount; t++)
        {
            if (DayTasks.Status(saved, t) != DayTasks.TaskStatus.Claimable) continue;
            var button = t switch { 1 => panel.task1Btn, 2 => panel.task2Btn, 3 => panel.task3Btn, _ => panel.task4Btn };
            if (press(button)) Claimed++;
            return true;
        }
        press(panel.Transform.Find("Close")?.GameObject.GetComponent<Button>());
        return true;
    }
}

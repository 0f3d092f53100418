using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The page bot's daily errands on the main page (--daily): it opens each daily panel whose red dot shows and
/// claims what it can — the sign-in step (doubled by a video first, the plain claim after a video that
/// failed), the free spin, then the video spins while any are left — and closes the panel again. Each errand
/// is one step of <see cref="Steps"/>; a panel of another feature adds its own step there.
/// </summary>
public sealed class DailyBot
{
    /// <summary>
    /// The errands in order. Each looks at the main page and returns true while it has something to do there
    /// this frame (pressing through <c>press</c>, which waits until a button has been on screen a moment).
    /// </summary>
    public List<Func<MainPage, Func<Button?, bool>, bool>> Steps { get; } = new();

    // The day on which the double video was tried: after a failed one the plain claim is taken.
    private string doubleTriedOn = "";
    private string signInDay = "";
    private int signInDays;

    public DailyBot()
    {
        Steps.Add(SignIn);
        Steps.Add(Wheel);
        // The daily tasks panel adds its step here.
    }

    /// <summary>True while an errand is under way on the main page (the page bot then taps nothing else).</summary>
    public bool OnMain(MainPage main, Func<Button?, bool> press)
    {
        foreach (var step in Steps)
            if (step(main, press)) return true;
        return false;
    }

    /// <summary>Sign-in steps collected in the current cycle.</summary>
    public static int SignInDay => PlayerPrefs.GetInt(DailyKeys.SignDayNum, 0);

    /// <summary>Spins used today: the free one and the video ones asked for.</summary>
    public static int WheelSpins => (UIDailyWheel.FreeSpinUsed ? 1 : 0) + UIDailyWheel.VideoSpinsAsked;

    private bool SignIn(MainPage main, Func<Button?, bool> press)
    {
        var panel = main.signInPage;
        if (panel == null) return false;
        if (!panel.GameObject.ActiveSelf)
        {
            if (!DotShows(BonusLevelTab.Instance?.signInRedPoint)) return false;
            press(TabButton("Left/SignIn"));
            return true;
        }
        if (panel.GetMoneyPage != null && panel.GetMoneyPage.ActiveSelf)
        {
            press(Find(panel.GetMoneyPage.Transform, "Card/Ok"));
            return true;
        }
        if (!DailySignIn.SignedToday)
        {
            string today = SavedData.Today;
            if (signInDay != today) { signInDay = today; signInDays++; }
            // Every other day the plain reward, as a player who doesn't always want a video.
            if (signInDays % 2 == 0 && doubleTriedOn != today)
            {
                if (press(panel.GetDoubleRewardBtn)) doubleTriedOn = today;
            }
            else press(panel.GetSignInRewardBtn);
            return true;
        }
        press(Find(panel.Transform, "Card/CloseX"));
        return true;
    }

    private static bool Wheel(MainPage main, Func<Button?, bool> press)
    {
        var panel = main.wheelPage;
        if (panel == null) return false;
        if (!panel.GameObject.ActiveSelf)
        {
            if (!DotShows(BonusLevelTab.Instance?.wheelRedPoint)) return false;
            press(TabButton("Left/Wheel"));
            return true;
        }
        if (panel.Spinning) return true;
        if (panel.getMoneyPanel != null && panel.getMoneyPanel.ActiveSelf)
        {
            press(Find(panel.getMoneyPanel.Transform, "Card/Ok"));
            return true;
        }
        if (Pressable(panel.freeRunBtn)) press(panel.freeRunBtn);
        else if (Pressable(panel.advRunBtn) && UIDailyWheel.VideoSpinLeft) press(panel.advRunBtn);
        else press(panel.closeBtn);
        return true;
    }

    private static bool DotShows(GameObject? dot) => dot != null && dot.ActiveInHierarchy;

    private static bool Pressable(Button? b) => b != null && b.GameObject.ActiveInHierarchy && b.Interactable;

    private static Button? TabButton(string path) => BonusLevelTab.Instance is { } tab ? Find(tab.Transform, path) : null;

    private static Button? Find(Transform root, string path) => root.Find(path)?.GameObject.GetComponent<Button>();
}

using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The pole store part of the page bot (autoplay "--shop"): after a win it opens the pole store when there
/// is something to do there, claims every pole whose goal is met, watches one video toward a video pole,
/// selects the last pole it got and goes back to the main page.
/// </summary>
public sealed class PoleShopBot
{
    private readonly bool watchVideos;
    private bool visitDue;
    private bool visiting;
    private int videosThisVisit;
    private string? lastClaimed;

    public PoleShopBot(bool watchVideos) => this.watchVideos = watchVideos;

    /// <summary>Whether the bot still has business in the pole store before the next level.</summary>
    public bool Busy => visiting || (visitDue && WorthVisiting());

    /// <summary>A win: the store is visited before the next level starts.</summary>
    public void OnWin() => visitDue = true;

    /// <summary>On the main page: true while the bot heads for the pole store (the tap to start waits).</summary>
    public bool OnMain(MainPage main, Func<Button?, bool> press)
    {
        if (!visitDue) return false;
        if (!WorthVisiting())
        {
            visitDue = false;
            return false;
        }
        var button = main.ActiveTab?.Find("Right/PoleStore")?.GameObject.GetComponent<Button>();
        if (button == null || !button.GameObject.ActiveInHierarchy)
        {
            visitDue = false;
            return false;
        }
        if (press(button))
        {
            visiting = true;
            visitDue = false;
            videosThisVisit = 0;
        }
        return true;
    }

    public void OnPoleStore(PoleStorePage page, UIManager ui, Func<Button?, bool> press)
    {
        var tab = page.GetComponentInChildren<PoleStorePageTab>();
        var popup = ui.unlockPoleAchPopup;
        if (popup != null && popup.GameObject.ActiveSelf)
        {
            var pole = popup.unlockChRef?.achPoleRef;
            bool claimable = pole != null && PoleGoals.IsMet(pole);
            bool video = pole != null && pole.poleAchType == PoleAchievementType.WatchVideo && videosThisVisit == 0 && watchVideos;
            if (claimable || video)
            {
                if (press(popup.UnlockingButton))
                {
                    if (claimable) lastClaimed = pole!.poleName;
                    else videosThisVisit++;
                }
                return;
            }
            press(popup.Transform.Find("Card/CloseX")?.GameObject.GetComponent<Button>());
            return;
        }
        if (tab == null) return;
        foreach (var b in tab.storeButtons)
            if (b.IsLocked && b.achPoleRef != null && PoleGoals.IsMet(b.achPoleRef))
            {
                press(b.GetComponent<Button>());
                return;
            }
        if (watchVideos && videosThisVisit == 0)
            foreach (var b in tab.storeButtons)
                if (b.IsLocked && b.PoleType == PoleAchievementType.WatchVideo)
                {
                    press(b.GetComponent<Button>());
                    return;
                }
        if (lastClaimed != null && SavedData.Instance.SelectedPole != lastClaimed && tab.ButtonFor(lastClaimed) is { } got)
        {
            press(got.GetComponent<Button>());
            return;
        }
        if (press(tab.Transform.Find("Close")?.GameObject.GetComponent<Button>()))
        {
            visiting = false;
            lastClaimed = null;
        }
    }

    private bool WorthVisiting()
    {
        if (PoleGoals.AnyClaimable()) return true;
        if (!watchVideos) return false;
        foreach (var p in DesignData.StoreSettings.achPoles)
            if (p.poleAchType == PoleAchievementType.WatchVideo && !SavedData.Instance.IsPoleUnlocked(p.poleName)) return true;
        return false;
    }
}

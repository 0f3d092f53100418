using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The main page's offline-earnings upgrade: more coins per hour away, bought with coins or, when the coins
/// do not reach, for a rewarded video.
/// </summary>
public class OfflineEarningsButton : Behaviour
{
    public GameObject? rvButton;
    public GameObject? normalButton;
    public Text? upgradeCost;
    public Text? nextLevel;

    [NoClone] private int upCost;
    [NoClone] private bool pending;
    [NoClone] private Action<bool>? hVideo;

    public int UpCost => upCost;

    public static bool AtMax(CohortDesign c) => SavedData.Instance.IdleCoinsLevel + 1 >= c.maxOfflineEarningsLevel;

    public virtual void Setup()
    {
        var c = DesignData.LoadedCohort;
        bool on = c != null && c.enableOfflineEarnings;
        if (GameObject.ActiveSelf != on) GameObject.SetActive(on);
        if (c == null || !on) return;
        var saved = SavedData.Instance;
        bool max = AtMax(c);
        if (nextLevel != null) nextLevel.Value = (max ? c.maxOfflineEarningsLevel : saved.IdleCoinsLevel + 2).ToString(CultureInfo.InvariantCulture);
        upCost = c.powerStore.GetUpgradeCost(saved.IdleCoinsLevel + 1);
        if (upgradeCost != null) upgradeCost.Value = max ? "MAX" : upCost.ToString(CultureInfo.InvariantCulture);
        bool coins = saved.SoftCurrency >= upCost;
        if (normalButton != null) normalButton.SetActive(coins);
        if (rvButton != null) rvButton.SetActive(!coins);
    }

    /// <summary>The coin button.</summary>
    public void OnNormalButton()
    {
        var c = DesignData.LoadedCohort;
        if (c == null || AtMax(c)) return;
        if (!SavedData.Instance.Buy(upCost)) return;
        Upgrade();
    }

    /// <summary>The video button; at the last level there is nothing more to reach.</summary>
    public void OnRvButton()
    {
        var c = DesignData.LoadedCohort;
        if (pending || c == null || AtMax(c)) return;
        pending = true;
        AdsFacade.ShowRewardedVideo(hVideo ??= OnVideoEnd);
    }

    private void OnVideoEnd(bool completed)
    {
        pending = false;
        if (completed) Upgrade();
    }

    private void Upgrade()
    {
        SavedData.Instance.IdleCoinsLevel += 1;
        Setup();
    }
}

using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// A main-page upgrade of one saved level: the next level and its price, bought with coins or, when the coins
/// do not reach, for a rewarded video. Each upgrade says which level it raises, where it stops and what it costs.
/// </summary>
public abstract class UpgradeButton : Behaviour
{
    public GameObject? rvButton;
    public GameObject? normalButton;
    public Text? upgradeCost;
    public Text? nextLevel;

    [NoClone] private int upCost;
    [NoClone] private bool pending;
    [NoClone] private Action<bool>? hVideo;

    public int UpCost => upCost;

    /// <summary>The saved level this button raises (-1 before the first purchase).</summary>
    protected abstract int Level { get; set; }

    protected abstract bool IsOffered(CohortDesign c);

    protected abstract int MaxLevel(CohortDesign c);

    protected abstract int CostOf(CohortDesign c, int level);

    /// <summary>Whether the video still upgrades at the last level.</summary>
    protected virtual bool VideoPastMax => false;

    protected virtual void OnUpgraded() { }

    public bool AtMax(CohortDesign c) => Level + 1 >= MaxLevel(c);

    public virtual void Setup()
    {
        var c = DesignData.LoadedCohort;
        bool on = c != null && IsOffered(c);
        if (GameObject.ActiveSelf != on) GameObject.SetActive(on);
        if (c == null || !on) return;
        bool max = AtMax(c);
        int level = Level;
        if (nextLevel != null) nextLevel.Value = (max ? MaxLevel(c) : level + 2).ToString(CultureInfo.InvariantCulture);
        upCost = CostOf(c, level + 1);
        if (upgradeCost != null) upgradeCost.Value = max ? "MAX" : upCost.ToString(CultureInfo.InvariantCulture);
        bool coins = SavedData.Instance.SoftCurrency >= upCost;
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

    /// <summary>The video button.</summary>
    public void OnRvButton()
    {
        var c = DesignData.LoadedCohort;
        if (pending || (!VideoPastMax && (c == null || AtMax(c)))) return;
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
        Level += 1;
        OnUpgraded();
        Setup();
    }
}

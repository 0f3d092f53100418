using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The main page's start-pole upgrade: a longer pole at the start of every level, bought with coins or, when
/// the coins do not reach, for a rewarded video.
/// </summary>
public class PowerPoleStartButton : Behaviour
{
    public GameObject? rvButton;
    public GameObject? normalButton;
    public Text? upgradeCost;
    public Text? nextLevel;

    [NoClone] private int upCost;
    [NoClone] private bool pending;
    [NoClone] private Action<bool>? hVideo;

    public int UpCost => upCost;

    private static bool AtMax(CohortDesign c) => SavedData.Instance.PowerPoleLevel + 1 >= c.maxPowerStoreLevel;

    public virtual void Setup()
    {
        var c = DesignData.LoadedCohort;
        bool on = c != null && c.powerStore.enablePowerStartPole;
        if (GameObject.ActiveSelf != on) GameObject.SetActive(on);
        if (c == null || !on) return;
        var saved = SavedData.Instance;
        bool max = AtMax(c);
        if (nextLevel != null) nextLevel.Value = (max ? c.maxPowerStoreLevel : saved.PowerPoleLevel + 2).ToString(CultureInfo.InvariantCulture);
        upCost = c.GetPowerStartPoleUpgradeCost(saved.PowerPoleLevel + 1);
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

    /// <summary>The video button: the stored level grows even past the last one (the start scale stops at the last).</summary>
    public void OnRvButton()
    {
        if (pending) return;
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
        SavedData.Instance.PowerPoleLevel += 1;
        ActionsController.Instance.gameplayEvents.SendOnPowerPoleScaleChanged();
        Setup();
    }
}

using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The main page's offline earnings popup: the coins earned while the game was not played, collected as they
/// are or doubled for a rewarded video. Closing it starts the count of hours again.
/// </summary>
public class OfflineEarningsPopup : Behaviour
{
    public Text? offlineEarningsAmount;

    [NoClone] public int earnings;
    [NoClone] private bool pending;
    [NoClone] private Action<bool>? hVideo;

    /// <summary>What collecting pays for that many hours at a level: hours × coins per hour, stopping at the int range.</summary>
    public static int Earnings(int passedHours, int coinsPerHour)
        => passedHours <= 0 || coinsPerHour <= 0 ? 0 : Saturating.Multiply(passedHours, coinsPerHour);

    public bool IsOpen => GameObject.ActiveSelf;

    public virtual void Open(int passedHours)
    {
        var c = DesignData.LoadedCohort;
        earnings = c == null ? 0 : Earnings(passedHours, c.powerStore.GetCoinsPerHour(SavedData.Instance.IdleCoinsLevel));
        if (offlineEarningsAmount != null) offlineEarningsAmount.Value = earnings.ToString(CultureInfo.InvariantCulture);
        pending = false;
        GameObject.SetActive(true);
        AdsFacade.Publisher.HideCrossPromo();
    }

    public void OnCollect()
    {
        if (!IsOpen || pending) return;
        Pay(earnings);
    }

    /// <summary>Twice the coins for a video; a video that does not finish leaves the popup open.</summary>
    public void OnRvCollect()
    {
        if (!IsOpen || pending) return;
        pending = true;
        AdsFacade.ShowRewardedVideo(hVideo ??= OnVideoEnd);
    }

    private void OnVideoEnd(bool completed)
    {
        pending = false;
        if (completed && IsOpen) Pay(Saturating.Multiply(earnings, 2));
    }

    private void Pay(int coins)
    {
        var saved = SavedData.Instance;
        saved.SoftCurrency = Saturating.Add(saved.SoftCurrency, coins);
        ActionsController.Instance.gameplayEvents.SendOnSoftCurrencyChanged();
        Close();
    }

    private void Close()
    {
        GameObject.SetActive(false);
        var publisher = AdsFacade.Publisher;
        if (!publisher.IsChinaApp) publisher.ShowCrossPromo();
        SavedData.Instance.LastPause = SavedData.Clock.Now.Ticks;
    }
}

namespace Skyrail.Game.Autoplay;

/// <summary>
/// What a player does with offline earnings on the main page: collects the popup (doubled for a video when
/// videos play) and, when asked to, buys the offline-earnings upgrade whenever the coins reach it.
/// </summary>
public sealed class OfflineBot
{
    private readonly bool buyUpgrades;
    private readonly bool watchVideos;
    private OfflineEarningsPopup? watching;
    private int softBefore;

    public OfflineBot(bool buyUpgrades, bool watchVideos)
    {
        this.buyUpgrades = buyUpgrades;
        this.watchVideos = watchVideos;
    }

    /// <summary>Coins the popup paid since <see cref="BeginLevel"/>.</summary>
    public int Collected { get; private set; }

    /// <summary>Upgrade levels bought since <see cref="BeginLevel"/>.</summary>
    public int Bought { get; private set; }

    public void BeginLevel()
    {
        Collected = 0;
        Bought = 0;
        watching = null;
    }

    /// <summary>One frame on the main page; true when it acted or waits on the popup (the frame's input is taken).</summary>
    public bool OnMainPage(UIManager ui)
    {
        var saved = SavedData.Instance;
        if (watching != null)
        {
            // A video pays when it ends, a frame or more later.
            if (watching.IsOpen) return true;
            Collected = Saturating.Add(Collected, saved.SoftCurrency - softBefore);
            watching = null;
        }
        if (ui.mainPage is MainPage main && main.offlineEarningsPopup is { } popup && popup.IsOpen)
        {
            watching = popup;
            softBefore = saved.SoftCurrency;
            if (watchVideos) popup.OnRvCollect();
            else popup.OnCollect();
            return true;
        }
        return buyUpgrades && TryBuyUpgrade();
    }

    /// <summary>Buys the next offline-earnings level when the coins pay for it; true when it bought.</summary>
    public bool TryBuyUpgrade()
    {
        var button = BonusLevelTab.Instance?.offlineEarningsButton;
        var c = DesignData.LoadedCohort;
        if (button == null || c == null || !button.GameObject.ActiveInHierarchy || button.AtMax(c)) return false;
        button.Setup();
        var saved = SavedData.Instance;
        if (!saved.HasCoins(button.UpCost)) return false;
        int level = saved.IdleCoinsLevel;
        button.OnNormalButton();
        if (saved.IdleCoinsLevel == level) return false;
        Bought++;
        return true;
    }
}

using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The daily sign-in panel over the main page: one step of a seven-step cycle a day, its coins doubled by a
/// completed video. A missed day keeps the step; after the last step nothing more until a new day's reset
/// starts the cycle again.
/// </summary>
public class DailySignIn : Behaviour
{
    public Button? GetSignInRewardBtn;
    public Button? GetDoubleRewardBtn;
    /// <summary>Per step: the tick shown once it is collected, the label shown while it is still to come.</summary>
    public List<GameObject> tickList = new();
    public List<GameObject> textList = new();
    /// <summary>Per step: the frame that marks the step today's claim pays, while it is still open.</summary>
    public List<GameObject> todayList = new();
    public GameObject? signedTitle;
    public GameObject? GetMoneyPage;
    public Text? GetMoney;
    public int rewardMoney;

    [NoClone] private Action<bool>? onDoubleVideo;

    private static int DayNum => PlayerPrefs.GetInt(DailyKeys.SignDayNum, 0);

    /// <summary>Whether today's step was collected.</summary>
    public static bool SignedToday => PlayerPrefs.GetInt(DailyKeys.IsSigned, 0) != 0;

    protected override void OnEnable() => RefreshUI();

    public void RefreshUI()
    {
        int collected = DayNum;
        for (int k = 0; k < tickList.Count; k++) Show(tickList[k], k < collected);
        for (int k = 0; k < textList.Count; k++) Show(textList[k], k >= collected);
        bool signed = SignedToday;
        for (int k = 0; k < todayList.Count; k++) Show(todayList[k], !signed && k == collected);
        Show(GetSignInRewardBtn?.GameObject, !signed);
        Show(GetDoubleRewardBtn?.GameObject, !signed);
        Show(signedTitle, signed);
    }

    public void GetReward()
    {
        int isSigned = PlayerPrefs.GetInt(DailyKeys.IsSigned, 0);
        Log.Info("get reward " + isSigned.ToString(CultureInfo.InvariantCulture));
        if (isSigned != 0) return;
        EventPoints.Send("SignIn", EventPoints.LevelIndexText());
        rewardMoney = DesignData.DailyRewards.SignInReward(DayNum);
        Log.Info("reward " + rewardMoney.ToString(CultureInfo.InvariantCulture));
        Pay(rewardMoney);
        openGetMoneyPage();
        SetDayNum();
    }

    public void GetDoubleReward()
    {
        if (SignedToday) return;
        EventPoints.Send("SignInDouble", EventPoints.LevelIndexText());
        onDoubleVideo ??= OnDoubleVideo;
        AdsFacade.ShowRewardedVideo(onDoubleVideo);
    }

    // Pays only for a completed video, and only if the day was not collected meanwhile.
    private void OnDoubleVideo(bool completed)
    {
        if (!completed || SignedToday) return;
        rewardMoney = Saturating.Add(DesignData.DailyRewards.SignInReward(DayNum), DesignData.DailyRewards.SignInReward(DayNum));
        Pay(rewardMoney);
        SetDayNum();
        openGetMoneyPage();
    }

    public void Close()
    {
        GameObject.SetActive(false);
        if (BonusLevelTab.Instance?.signInRedPoint is { } dot) dot.SetActive(!SignedToday);
    }

    public void closeGetMoneyPage() => Show(GetMoneyPage, false);

    public void openGetMoneyPage()
    {
        if (GetMoney != null) GetMoney.Value = rewardMoney.ToString(CultureInfo.InvariantCulture);
        Show(GetMoneyPage, true);
    }

    private void SetDayNum()
    {
        PlayerPrefs.SetInt(DailyKeys.IsSigned, 1);
        PlayerPrefs.SetInt(DailyKeys.SignDayNum, Math.Min(DayNum + 1, 7));
        RefreshUI();
    }

    internal static void Pay(int coins)
    {
        RunView.Scoring.AddToSoftCurrency(coins);
        if (BonusLevelTab.Instance is { } tab) tab.OnSoftCurrencyChanged();
    }

    internal static void Show(GameObject? g, bool on)
    {
        if (g != null && g.ActiveSelf != on) g.SetActive(on);
    }
}

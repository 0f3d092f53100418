using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// The daily prize wheel over the main page: one free spin a day and a few more for videos (a video asked
/// for uses up its chance, completed or not). A spin turns the wheel for a few seconds onto a segment drawn
/// by weight and pays that segment's coins.
/// </summary>
public class UIDailyWheel : Behaviour
{
    public RectTransform? wheel;
    public GameObject? skinImg;
    public GameObject? getSkinPanel;
    public GameObject? wheelSkin;
    public Button? advRunBtn;
    public Button? freeRunBtn;
    /// <summary>The panel's close button: locked while the wheel turns, so a spin always pays.</summary>
    public Button? closeBtn;
    public GameObject? getMoneyPanel;
    public Text? rewordMoney;
    public Text? NoChancetext;
    public int maxWeight = 155;

    [NoClone] private Action<bool>? onVideo;
    [NoClone] private bool spinning;
    [NoClone] private float spinTime;
    [NoClone] private float target;
    [NoClone] private int landing;

    /// <summary>Whether the wheel is turning now.</summary>
    public bool Spinning => spinning;

    public static bool FreeSpinUsed => PlayerPrefs.GetInt(DailyKeys.IsDailyWheel, 0) != 0;

    public static int VideoSpinsAsked => PlayerPrefs.GetInt(DailyKeys.AdvWheelNumber, 0);

    /// <summary>Whether a video spin may still be asked for today.</summary>
    public static bool VideoSpinLeft => VideoSpinsAsked < DesignData.DailyRewards.videoSpinsPerDay;

    protected override void OnEnable() => RefreshState();

    public void RefreshState()
    {
        bool freeUsed = FreeSpinUsed;
        DailySignIn.Show(freeRunBtn?.GameObject, !freeUsed);
        DailySignIn.Show(advRunBtn?.GameObject, freeUsed);
        if (freeRunBtn != null) freeRunBtn.Interactable = !spinning;
        if (advRunBtn != null) advRunBtn.Interactable = !spinning && VideoSpinLeft;
        if (closeBtn != null) closeBtn.Interactable = !spinning;
        if (NoChancetext != null) NoChancetext.Value = VideoSpinLeft ? "再抽一次" : "明日再来";
    }

    public void FreeWheelRun()
    {
        if (!FreeSpinUsed && !spinning)
        {
            EventPoints.Send("DailyWheelFree", EventPoints.LevelIndexText());
            StartSpin();
            PlayerPrefs.SetInt(DailyKeys.IsDailyWheel, 1);
        }
        LockButtons();
    }

    public void AdvWheelRun()
    {
        EventPoints.Send("DailyWheelAdv", EventPoints.LevelIndexText());
        int n = VideoSpinsAsked;
        if (n < DesignData.DailyRewards.videoSpinsPerDay && !spinning)
        {
            // Counted at once: a video that is not completed still uses up the chance.
            PlayerPrefs.SetInt(DailyKeys.AdvWheelNumber, n + 1);
            onVideo ??= OnVideo;
            AdsFacade.ShowRewardedVideo(onVideo);
        }
        LockButtons();
    }

    // Only a completed video turns the wheel; after any other answer the buttons stay locked until the panel opens again.
    private void OnVideo(bool completed)
    {
        if (completed && !spinning) StartSpin();
    }

    private void LockButtons()
    {
        if (freeRunBtn != null) freeRunBtn.Interactable = false;
        if (advRunBtn != null) advRunBtn.Interactable = false;
    }

    private void StartSpin()
    {
        var settings = DesignData.DailyRewards;
        landing = Draw(out target);
        Log.Info("额外度数为" + (target % 360f).ToString(CultureInfo.InvariantCulture) + " " + landing.ToString(CultureInfo.InvariantCulture));
        spinTime = 0f;
        spinning = true;
        if (closeBtn != null) closeBtn.Interactable = false;
        SetAngle(settings.spinStartAngle);
    }

    /// <summary>Draws the segment a spin lands on (from the game's random) and the angle it turns to.</summary>
    internal int Draw(out float targetAngle)
    {
        var settings = DesignData.DailyRewards;
        var segments = settings.wheelSegments;
        int turns = Engine.Random.Range(settings.minTurns, settings.maxTurns + 1);
        int d = Engine.Random.Range(1, Math.Max(1, maxWeight) + 1);
        int index = WheelDraw.Segment(segments, d);
        float extra = index < segments.Count ? segments[index].extraDegrees : 0f;
        targetAngle = extra + turns * 360f;
        return index;
    }

    protected override void Update()
    {
        if (!spinning) return;
        var settings = DesignData.DailyRewards;
        spinTime += Time.DeltaTime;
        SetAngle(WheelDraw.Angle(settings.spinStartAngle, target, spinTime, settings.spinSeconds));
        if (spinTime <= settings.spinSeconds) return;
        spinning = false;
        GetReward(landing);
    }

    // The chance was used when the wheel began to turn: a quit before it stops still pays what it drew.
    protected override void OnApplicationQuit()
    {
        if (!spinning) return;
        spinning = false;
        GetReward(landing);
    }

    private void SetAngle(float degrees)
    {
        if (wheel != null) wheel.LocalRotationZ = degrees;
    }

    public void GetReward(int index)
    {
        Log.Info("奖励index：" + index.ToString(CultureInfo.InvariantCulture));
        var segments = DesignData.DailyRewards.wheelSegments;
        if (index >= 0 && index < segments.Count)
        {
            DailySignIn.Pay(segments[index].coins);
            if (rewordMoney != null) rewordMoney.Value = segments[index].label;
            DailySignIn.Show(getMoneyPanel, true);
        }
        RefreshState();
    }

    public void ClosePanel()
    {
        if (spinning) return;
        GameObject.SetActive(false);
        if (BonusLevelTab.Instance?.wheelRedPoint is { } dot) dot.SetActive(!FreeSpinUsed);
    }

    public void CloseGetMoneyPanel() => DailySignIn.Show(getMoneyPanel, false);

    public void GetSkin() => Log.Info("获取皮肤");

    public void CloseGetSkinPanel() => DailySignIn.Show(getSkinPanel, false);
}

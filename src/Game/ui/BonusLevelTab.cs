/*
 * Refreshes the main page's tab whenever it is enabled: texts, store button, earnings and pole
 * buttons, and the dots that mark something waiting. OnEnable reads the saved data, the player
 * prefs and the managers once, then subscribes to the soft currency event, so only the coin text
 * follows changes while the tab stays open. OnDisable undoes that subscription. The task dot is
 * worked out again when OnTaskclose is called, from the same two flag checks as in OnEnable. Other
 * code reaches the live tab through the per-host Instance.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The main-page tab with the bonus-level row and the meta-game buttons with their "new" dots.</summary>
public class BonusLevelTab : PageTab
{
    public static BonusLevelTab? Instance
    {
        get => PerHost<BonusLevelTab, BonusLevelTab>.Value;
        set => PerHost<BonusLevelTab, BonusLevelTab>.Value = value;
    }


    public Text? bestScore;
    public Text? softCurrency;
    public UIBonusLevelProgression? uiLevelProgression;
    public GameObject? characterStoreButton;
    public GameObject? settings;
    public GameObject? chinaSettings;
    public OfflineEarningsButton? offlineEarningsButton;
    public PowerPoleStartButton? powertPoleStartButton;
    public GameObject? achUnlock;
    public GameObject? dayTaskTip;
    public GameObject? achPoleTip;
    public GameObject? signInRedPoint;
    public GameObject? wheelRedPoint;

    [NoClone] private Action? onSoftCurrencyChanged;

    protected override void Awake()
    {
        // The first tab keeps the Instance slot; a later one destroys its own object and returns
        // before it can take the slot over.
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the tab that holds the slot clears it, so destroying a duplicate leaves the first
        // tab registered.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        var saved = SavedData.Instance;
        if (bestScore != null) bestScore.Value = "Best: " + RunView.Scoring.HighestScore.ToString(CultureInfo.InvariantCulture);
        OnSoftCurrencyChanged();
        if (uiLevelProgression != null) uiLevelProgression.SetupUiLevelProgresion();
        // With no cohort loaded the store button is hidden.
        if (characterStoreButton != null) characterStoreButton.SetActive(Cohort?.enableCharacterStore ?? false);
        if (offlineEarningsButton != null) offlineEarningsButton.Setup();
        if (powertPoleStartButton != null) powertPoleStartButton.Setup();
        if (settings != null) settings.SetActive(false);
        if (chinaSettings != null) chinaSettings.SetActive(true);

        if (dayTaskTip != null)
        {
            // Goals met since the panel was last open count as waiting too.
            DayTasks.MarkWaiting(saved);
            bool tip = AnyTaskRewardWaiting(saved);
            // The order of these rules matters: a panel not yet clicked lights the dot even with
            // no reward waiting, but four completed tasks turn it off whatever came before.
            if (saved.DayTaskHaveClicked == 0) tip = true;
            if (AllTasksComplete(saved)) tip = false;
            dayTaskTip.SetActive(tip);
        }
        // A missing key reads as 0, so the dot shows until something other than 0 is stored.
        if (signInRedPoint != null) signInRedPoint.SetActive(PlayerPrefs.GetInt("KQIsSigned", 0) == 0);
        if (wheelRedPoint != null) wheelRedPoint.SetActive(PlayerPrefs.GetInt("KQIsDailyWheel", 0) == 0);
        var achManager = GameManager.Instance?.achManager;
        // Without an achievement manager only the PlayerSkinVideo flag can light this dot.
        if (achUnlock != null) achUnlock.SetActive((achManager != null && achManager.HasUnlockedAch) || saved.PlayerSkinVideo == 0);

        // The delegate is made once and kept, so OnDisable removes the very one added here.
        onSoftCurrencyChanged ??= OnSoftCurrencyChanged;
        ActionsController.Instance.gameplayEvents.onSoftCurrencyChanged += onSoftCurrencyChanged;
        ActionsController.Instance.gameplayEvents.SendOnPoleCoinsToGive();
        // After the coin goals have looked at the balance: the pole button's dot points at a pole to claim.
        if (achPoleTip != null) achPoleTip.SetActive(PoleGoals.AnyClaimable());
    }

    protected override void OnDisable()
    {
        if (onSoftCurrencyChanged != null) ActionsController.Instance.gameplayEvents.onSoftCurrencyChanged -= onSoftCurrencyChanged;
    }

    public void OnSoftCurrencyChanged()
    {
        if (softCurrency != null) softCurrency.Value = SavedData.Instance.SoftCurrency.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The daily task panel closed: the task dot again, without the not-yet-clicked rule.</summary>
    public void OnTaskclose()
    {
        // Goals are not marked as waiting again here, so the dot follows the flags as they stand
        // in the save.
        if (dayTaskTip == null) return;
        var saved = SavedData.Instance;
        dayTaskTip.SetActive(AnyTaskRewardWaiting(saved) && !AllTasksComplete(saved));
    }

    private static bool AnyTaskRewardWaiting(SavedData s)
        => s.DayTask1HaveNotRecived == 1 || s.DayTask2HaveNotRecived == 1 || s.DayTask3HaveNotRecived == 1 || s.DayTask4HaveNotRecived == 1;

    private static bool AllTasksComplete(SavedData s)
        => s.DayTask1Complete == 1 && s.DayTask2Complete == 1 && s.DayTask3Complete == 1 && s.DayTask4Complete == 1;
}

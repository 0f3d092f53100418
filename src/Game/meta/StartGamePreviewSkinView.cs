using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>
/// Sometimes, when the main page opens, a random locked skin is offered for the next run (for a video or
/// free, by cohort). A lent skin still worn when the page opens again is handed back and the store opened.
/// </summary>
public class StartGamePreviewSkinView : Behaviour
{
    public const string LAST_LEVEL_SHOWN_SAVE = "TomblaPreviewSkinLastLevelShownSave";
    public const string Placement = "rv_skinPreviewStart";

    public GameObject? PopupRoot;
    /// <summary>The display-only figure of the offered skin.</summary>
    public CharacterPortrait? SkinParent;
    public GameObject? RVButton;
    public GameObject? DefaultButton;
    public GameObject? NoThanksButton;

    public bool WillShow { get; protected set; }
    [NoClone] public StoreCharacterDesign? currentSkin;
    [NoClone] public bool done;
    [NoClone] public bool fromStore;
    [NoClone] private Action? onFromStore;
    [NoClone] private Action? onLevelStart;
    [NoClone] private Tween? noThanks;
    [NoClone] private bool videoAsked;

    // On waking, not at start: the page may ask for the popup in the same frame it first opens.
    protected override void Awake()
    {
        PopupRoot?.SetActive(false);
        onFromStore ??= OnFromStore;
        onLevelStart ??= OnLevelStart;
        ActionsController.Instance.gameplayEvents.onPoleAchButtonPressed += onFromStore;
        ActionsController.Instance.gameStateEvents.onLevelStart += onLevelStart;
    }

    protected override void OnDestroy()
    {
        if (onFromStore != null) ActionsController.Instance.gameplayEvents.onPoleAchButtonPressed -= onFromStore;
        if (onLevelStart != null) ActionsController.Instance.gameStateEvents.onLevelStart -= onLevelStart;
        noThanks?.Kill();
    }

    private void OnFromStore() => fromStore = true;

    private void OnLevelStart()
    {
        fromStore = false;
        // The run starts with whatever the player chose; an unanswered offer is gone.
        if (PopupRoot != null && PopupRoot.ActiveSelf) Close();
    }

    public virtual void TryShowingPopup()
    {
        WillShow = false;
        var cohort = DesignData.LoadedCohort;
        if (cohort == null) return;
        var temp = TemporarySkinManager.Instance;
        var settings = cohort.temporarySkinSettings;
        if (temp.HasTemporarySkin)
        {
            WillShow = true;
            // The keep offer decides after a win; only a cohort whose win tab has one may leave the loan to it.
            if (fromStore || (settings.UseEndPopup && KeepOfferFollowsWins(cohort))) return;
            temp.RemoveTemporarySkin();
            AdsFacade.Publisher.HideCrossPromo();
            UIManager.Instance?.storePage?.OpenPage();
            return;
        }
        var saved = SavedData.Instance;
        int last = PlayerPrefs.GetInt(LAST_LEVEL_SHOWN_SAVE, 0);
        int d = RunView.DisplayIndex;
        if (!cohort.enableCharacterStore || !settings.UseStartPopup) return;
        if (saved.GetUnlockableCharacters().Count == 0) return;
        if (RunView.IsBossLevel && !settings.ShowInBonusLevels) return;
        if (d - last < settings.MinLevelToWait || d < settings.FirstLevel) return;
        // Drawn on the run's random stream so a seeded session replays the same offers.
        if (Engine.Random.Value > settings.PercentToAppear || settings.PercentToAppear <= 0f) return;
        if (!AdsFacade.IsRewardedVideoAvailable) return;
        WillShow = true;
        PlayerPrefs.SetInt(LAST_LEVEL_SHOWN_SAVE, d);
        ShowPopup();
    }

    private static bool KeepOfferFollowsWins(CohortDesign cohort)
    {
        var tabs = UIManager.Instance?.levelwinPage?.pageTabsContainer;
        if (tabs == null || tabs.ChildCount == 0) return false;
        int i = cohort.levelWinPageTabIndex;
        if (i < 0 || i >= tabs.ChildCount) i = 0;
        return tabs.GetChild(i).GameObject.GetComponent<LevelWinTabFinishType3>() is { skinPreviewKeepView: not null };
    }

    public void ShowPopup()
    {
        var cohort = DesignData.LoadedCohort;
        var list = SavedData.Instance.GetUnlockableCharacters();
        if (cohort == null || list.Count == 0) return;
        var settings = cohort.temporarySkinSettings;
        AdsFacade.Publisher.HideCrossPromo();
        PopupRoot?.SetActive(true);
        currentSkin = list[Engine.Random.Range(0, list.Count)];
        SkinParent?.Show(currentSkin);
        done = videoAsked = false;
        RVButton?.SetActive(settings.StartPopupHasRV);
        DefaultButton?.SetActive(!settings.StartPopupHasRV);
        NoThanksButton?.SetActive(false);
        if (settings.StartPopupHasRV) AdsFacade.OnRewardedVideoButtonShown(Placement);
        noThanks?.Kill();
        noThanks = Tweens.DelayedCall(settings.StartNoThanksTimer, () =>
        {
            if (!done) NoThanksButton?.SetActive(true);
        });
    }

    public void OnRVClicked()
    {
        if (done || videoAsked) return;
        videoAsked = true;
        AdsFacade.ShowRewardedVideo(ok =>
        {
            videoAsked = false;
            if (ok) Lend();
        }, Placement);
    }

    /// <summary>The free button of cohorts that lend without a video.</summary>
    public void OnNoRVClicked()
    {
        if (done) return;
        Lend();
    }

    private void Lend()
    {
        var skin = currentSkin;
        if (done || skin == null) return;
        Close();
        TemporarySkinManager.Instance.SetTemporarySkin(skin);
    }

    public void OnNoThanksClicked() => Close();

    private void Close()
    {
        done = true;
        noThanks?.Kill();
        if (!AdsFacade.Publisher.IsChinaApp) AdsFacade.Publisher.ShowCrossPromo();
        PopupRoot?.SetActive(false);
    }
}

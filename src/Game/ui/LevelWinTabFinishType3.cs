/*
 * Presents the finish result with its offers and then walks the player out of the win screen.
 * OnEnable resets what the previous showing left behind, fills the texts and schedules SetButtons,
 * which reveals the toggle and its buttons. NextButton starts the exit: OnPopupClosed runs again
 * as popups close, empties the queue one by one, then goes on to the skin progress, the
 * interstitial and the main page. A finished ×3 video skips that chain. Both exits share the
 * leaving flag, so the first one taken wins.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The richest level-win tab: the result, the fixed-multiplier, roll and gem offers, and the ×3 collect
/// offer behind a toggle; "next" leads through the queued popups to an interstitial and the main page.
/// </summary>
public class LevelWinTabFinishType3 : PageTab, IGemBubblePage
{
    public Text? currentScore;
    public Text? multiplier;
    public Text? score;
    public List<UIConfetti> confetty = new();
    public Button? nextButton;
    public Button? balloonButton;
    public Text? rvCollect;
    public GameObject? rvCollectButton;
    public SkinProgressionView? skinProgressionView;
    public SkinRVUnlockPopup? skinRVUnlockPopup;
    public CanvasGroup? mainScreenCanvasGroup;
    public GameObject? rollCollectButton;
    public SkinPreviewKeepView? skinPreviewKeepView;
    /// <summary>The chest popup, shown first of the queue when the template has one.</summary>
    public LevelWinPopup? chestCollectView;
    public UIConfetti? coinParticle;
    public GemRVButton? gemRVButton;
    public LightSkinShop? lightSkinShop;
    public GameObject? gemBubblesContainer;
    public GameObject? confettiExplosion;
    public Text? softCurrencyText;
    public GameObject? softCurrencyObject;
    public Toggle? toggle;
    public Text? toggleText;
    public Button? multiplierBtn;
    public Text? collectNumber;
    public Button? nextButton2;
    public GemBubble? GemBubblePrefab;

    [NoClone] public int mBubbleGemsBonus;
    /// <summary>
    /// The ×3 amount shown on the collect offer; the amount paid is getCoins.
    /// </summary>
    [NoClone] public int totalCoins;
    /// <summary>
    /// What the ×3 video credits: twice the result, because the win itself makes up the third part.
    /// </summary>
    [NoClone] public int getCoins;
    [NoClone] private readonly Queue<LevelWinPopupInterface> _potentialPopupsToShow = new();
    [NoClone] private Action<float>? onRollTaken;
    [NoClone] private Action<bool>? onToggle;
    [NoClone] private Action? onPopupClosed;
    [NoClone] private Action<bool, StoreCharacterDesign?>? onSkinProgressEnded;
    [NoClone] private Action? showFS;
    [NoClone] private bool fixedTaken;
    /// <summary>
    /// True from the press on the ×3 offer until its video ends unpaid; blocks a second request
    /// meanwhile.
    /// </summary>
    [NoClone] private bool tripleAsked;
    /// <summary>
    /// Set once an exit has begun, by NextButton or by a paid ×3 video; cleared on the next enable.
    /// </summary>
    [NoClone] private bool leaving;

    /// <summary>The popups still to show after "next", in order.</summary>
    public int QueuedPopups => _potentialPopupsToShow.Count;

    /// <summary>The popups still to show after "next", first one first.</summary>
    public IEnumerable<LevelWinPopupInterface> PendingPopups => _potentialPopupsToShow;


    protected override void Start()
    {
        base.Start();
        onToggle = ToggleChanged;
        if (toggle != null) toggle.OnValueChanged.AddListener(onToggle);
    }

    protected override void OnEnable()
    {
        fixedTaken = tripleAsked = leaving = false;
        onRollTaken ??= OnRollRVTaken;
        ActionsController.Instance.gameplayEvents.onRollRVTaken += onRollTaken;

        // The queue may still hold popups if the screen was left by the ×3 offer, so it is rebuilt
        // from empty.
        _potentialPopupsToShow.Clear();
        if (chestCollectView != null) _potentialPopupsToShow.Enqueue(chestCollectView);
        if (skinPreviewKeepView != null) _potentialPopupsToShow.Enqueue(skinPreviewKeepView);
        // Resetting while the queue is built drops the earlier screen's decisions before
        // TryShowingPopup can use them.
        foreach (var popup in _potentialPopupsToShow) popup.Reset();
        lightSkinShop?.Reset();
        skinProgressionView?.Reset();
        skinRVUnlockPopup?.Reset();

        if (mainScreenCanvasGroup != null)
        {
            // NextButton's fade is killed first, or it could go on pulling the alpha to 0 after it
            // is set to 1 here.
            mainScreenCanvasGroup.DOKill();
            mainScreenCanvasGroup.Alpha = 1f;
            mainScreenCanvasGroup.Interactable = true;
            mainScreenCanvasGroup.BlocksRaycasts = true;
        }
        if (coinParticle != null) coinParticle.playOnEnable = true;
        if (confettiExplosion != null) confettiExplosion.SetActive(false);
        mBubbleGemsBonus = 0;
        if (nextButton2 != null) nextButton2.GameObject.SetActive(false);
        if (toggle != null)
        {
            // Switched on without notifying, so ToggleChanged does not touch the buttons while
            // they wait for SetButtons.
            toggle.SetIsOnWithoutNotify(true);
            toggle.GameObject.SetActive(false);
        }

        var scoring = RunView.Scoring;
        float r = RunView.FinishResult;
        if (currentScore != null) currentScore.Value = scoring.currentScore.ToString(CultureInfo.InvariantCulture);
        if (multiplier != null) multiplier.Value = LevelWinRewards.MultiplierText(scoring.finishMultiplier);
        if (score != null) score.Value = LevelWinRewards.Truncate(r).ToString(CultureInfo.InvariantCulture);
        // A result of 40 shows 120 here and sets getCoins to 80, which comes on top of the 40 from
        // the win.
        totalCoins = LevelWinRewards.Truncate(r * 3f);
        if (collectNumber != null) collectNumber.Value = totalCoins.ToString(CultureInfo.InvariantCulture);
        getCoins = LevelWinRewards.Truncate(r * 2f);

        LevelWinRewards.PlayAll(confetty);
        var cohort = Cohort;
        int m = cohort?.rvCollectMultiplier ?? 1;
        if (rvCollect != null) rvCollect.Value = LevelWinRewards.MultiplierText(m);
        // Stays hidden on a normal win until the player turns the toggle off; SetButtons does not
        // show it.
        if (nextButton != null) nextButton.GameObject.SetActive(false);
        if (balloonButton != null) balloonButton.GameObject.SetActive(false);
        if (rollCollectButton != null) rollCollectButton.SetActive((cohort?.rvCollectDecrementMultiplier ?? 0) > 0);
        if (rvCollectButton != null) rvCollectButton.SetActive(m > 1);

        if (gemRVButton != null)
        {
            bool gems = RemoteConfigsLoader.GlobalConfig.UseGemMultiplier;
            gemRVButton.GameObject.SetActive(gems);
            if (gems) gemRVButton.Show();
        }
        // The shop gets no callback because it sits beside the queue: closing it must not advance
        // the exit.
        lightSkinShop?.TryShowingPopup(null);
        SpawnGemBubbles();
        Invoke(nameof(SetButtons), cohort?.levelWinShowContinueButtonDelay ?? 0f);
        var juicy = RemoteConfigsLoader.JuicyConfig;
        if (confettiExplosion != null && juicy.isEnable && juicy.ConfettiExplosion) confettiExplosion.SetActive(true);
        // The run's coins were credited at the win already: the saved coins are the whole balance.
        if (softCurrencyText != null) softCurrencyText.Value = SavedData.Instance.SoftCurrency.ToString(CultureInfo.InvariantCulture);
        if (softCurrencyObject != null) softCurrencyObject.SetActive(RemoteConfigsLoader.LightSkinShopConfig.UseLightSkinShop);
    }

    protected override void OnDisable()
    {
        if (onRollTaken != null) ActionsController.Instance.gameplayEvents.onRollRVTaken -= onRollTaken;
        // Without this, a delayed SetButtons could still run after the tab is closed.
        CancelInvoke(nameof(SetButtons));
    }

    protected override void OnDestroy()
    {
        if (toggle != null && onToggle != null) toggle.OnValueChanged.RemoveListener(onToggle);
    }

    public void SetButtons()
    {
        bool boss = LevelWinRewards.IsBossWin;
        if (boss)
        {
            if (toggle != null) toggle.IsOn = false;
            // This must come after the toggle is turned off: that change runs ToggleChanged, which
            // shows the next button.
            if (nextButton != null) nextButton.GameObject.SetActive(false);
            if (balloonButton != null) balloonButton.GameObject.SetActive(true);
        }
        else if (balloonButton != null) balloonButton.GameObject.SetActive(false);
        // On a normal win the toggle appears in its on state, so the ×3 button shows with it and
        // the next button stays hidden.
        if (toggle != null) toggle.GameObject.SetActive(!boss);
        if (toggleText != null) toggleText.GameObject.SetActive(!boss);
        if (multiplierBtn != null) multiplierBtn.GameObject.SetActive(!boss);
    }

    public void ToggleChanged(bool isOn)
    {
        // The two buttons exclude each other: on offers the ×3 video, off offers the plain way on.
        if (nextButton != null) nextButton.GameObject.SetActive(!isOn);
        if (multiplierBtn != null) multiplierBtn.GameObject.SetActive(isOn);
    }

    /// <summary>The ×3 offer: a video for twice the result on top (three times in all), then straight to the main page.</summary>
    public void GetMultiplierCoin()
    {
        if (tripleAsked || leaving) return;
        EventPoints.Send("victory_Multiply", EventPoints.LevelIndexText());
        tripleAsked = true;
        AdsFacade.ShowRewardedVideo(done =>
        {
            // An unfinished video frees the offer for another try; if NextButton was pressed
            // meanwhile, nothing is paid.
            if (!done || leaving)
            {
                tripleAsked = false;
                return;
            }
            // Set before paying, so neither NextButton nor a repeated callback can act after this
            // point.
            leaving = true;
            RunView.Scoring.AddToSoftCurrency(getCoins);
            ActionsController.Instance.gameplayEvents.SendOnRvCollected();
            LevelWinRewards.OpenMainPage();
        });
    }

    public void OnCollectRv() => AdsFacade.ShowRewardedVideo(done =>
    {
        // The flag is tested when the video ends, so a second finished video adds nothing.
        if (!done || fixedTaken) return;
        fixedTaken = true;
        if (rvCollectButton != null) rvCollectButton.SetActive(false);
        int m = Cohort?.rvCollectMultiplier ?? 1;
        float r = RunView.FinishResult;
        // A result of 25 with a multiplier of 4 adds 25 × 3 = 75, and the text counts from 25 to
        // 100.
        RunView.Scoring.AddToSoftCurrency(LevelWinRewards.FixedMultiplierCredit(r, m));
        LevelWinRewards.CountText(score, r, r * m);
    });

    public void OnRollRVTaken(float m) => LevelWinRewards.PayRoll(score, m);

    /// <summary>Gems from the bubbles of this screen (the bubbles credit them themselves).</summary>
    public void AddBubbleGems(int gems)
    {
        mBubbleGemsBonus += gems;
        // Changes the text and no balance: 6 bubble gems on a result of 40.5 show as 46, the
        // fraction being cut after the sum.
        if (score != null) score.Value = LevelWinRewards.Truncate(mBubbleGemsBonus + RunView.FinishResult).ToString(CultureInfo.InvariantCulture);
    }

    public void NextButton()
    {
        if (leaving) return;
        leaving = true;
        // Keeps the particle from playing again if it is re-enabled during the exit; OnEnable
        // turns this back on.
        if (coinParticle != null) coinParticle.playOnEnable = false;
        if (mainScreenCanvasGroup != null)
        {
            mainScreenCanvasGroup.DOFade(0f, 0.2f).SetUpdate(true);
            // Input is cut at once, while the fade still takes 0.2 s.
            mainScreenCanvasGroup.Interactable = false;
        }
        lightSkinShop?.Hide();
        if (softCurrencyObject != null) softCurrencyObject.SetActive(false);
        // The exit chain is entered through the same method the popups call when they close.
        OnPopupClosed();
    }

    /// <summary>
    /// One step of the exit, called once by NextButton and again after each queued popup. With the
    /// chest and the keep popup queued it runs three times: the first call tries the chest, the
    /// second the keep popup, and the third finds the queue empty and moves on to the skin progress
    /// or the interstitial.
    /// </summary>
    public void OnPopupClosed()
    {
        if (gemRVButton != null) gemRVButton.GameObject.SetActive(false);
        // Walks from the last child down, so the remaining indices stay valid even if a child
        // leaves the list at once.
        if (gemBubblesContainer != null)
            for (int i = gemBubblesContainer.Transform.ChildCount - 1; i >= 0; i--)
                Destroy(gemBubblesContainer.Transform.GetChild(i).GameObject);
        if (_potentialPopupsToShow.Count > 0)
        {
            onPopupClosed ??= OnPopupClosed;
            // The popup is dequeued before it is tried, because one that does not show calls back
            // at once and re-enters this method, which must then find the next popup.
            _potentialPopupsToShow.Dequeue().TryShowingPopup(onPopupClosed);
            return;
        }
        if (ShowsSkinProgress())
        {
            // When the chest was shown and the config says so, the progress is advanced without
            // its view and the exit goes straight on to the interstitial.
            if (ChestPopupShown() && RemoteConfigsLoader.ChestCollectConfig.SkipSkinProgressionPopUp)
                SkinProgressionManager.DoProgress();
            else if (skinProgressionView != null)
            {
                onSkinProgressEnded ??= OnSkinProgressEnded;
                skinProgressionView.Refresh(onSkinProgressEnded);
                // The exit pauses here; OnSkinProgressEnded carries it on when the view reports
                // its end.
                return;
            }
        }
        ShowFS();
    }

    /// <summary>
    /// The bar is skipped only when it would fill while no video is there to pay out the skin, in cohorts
    /// that have the chest or the keep popup.
    /// </summary>
    private static bool ShowsSkinProgress()
    {
        var c = Cohort;
        // A missing cohort counts as having neither popup, so the bar is shown.
        bool chestOrKeep = c != null && (c.metaFeaturesSettings.UseChestCollect || c.temporarySkinSettings.UseEndPopup);
        // With the chest in use, the next step an unlock and no video ready, this gives false and
        // the skin progress is passed over; changing any one of the three makes it true.
        return !chestOrKeep || !SkinProgressionManager.NextIsUnlock() || AdsFacade.IsRewardedVideoAvailable;
    }

    /// <summary>
    /// Without a manager the chest counts as not shown.
    /// </summary>
    private static bool ChestPopupShown() => ChestCollectManager.Instance?.DidPopupShow ?? false;

    public void OnSkinProgressEnded(bool openUnlockView, StoreCharacterDesign? skin)
    {
        // The unlock popup needs the request, a skin and the popup itself; if one is missing the
        // exit still continues with the interstitial.
        if (openUnlockView && skin != null && skinRVUnlockPopup != null)
        {
            showFS ??= ShowFS;
            skinRVUnlockPopup.Show(skin, showFS);
        }
        else ShowFS();
    }

    public const int GemBubbleCount = 3;
    /// <summary>
    /// Distance kept between a bubble's position and the container's edge when the spread is
    /// squeezed.
    /// </summary>
    private const float BubbleMargin = 70f;

    /// <summary>Three bubbles in rows of 300 units, each at a random spot of its row.</summary>
    private void SpawnGemBubbles()
    {
        if (!RemoteConfigsLoader.JuicyConfig.isEnable || GemBubblePrefab == null || gemBubblesContainer == null) return;
        // The spread is laid out for 900 × 900 units above the middle; a smaller screen squeezes it so no bubble is cut off.
        float squeeze = 1f, squeezeUp = 1f;
        // With a width of 0 the factors stay 1 and the full spread is used.
        if (gemBubblesContainer.GetComponent<RectTransform>() is { } box && box.Rect.Width > 0f)
        {
            // A box 920 wide gives (460 − 70) / 450, about 0.87; from 1040 on the clamp holds it
            // at 1, and at 140 or less it is 0, which puts the bubbles on the centre line.
            squeeze = Math.Clamp((box.Rect.Width * 0.5f - BubbleMargin) / 450f, 0f, 1f);
            squeezeUp = Math.Clamp((box.Rect.Height * 0.5f - BubbleMargin) / 900f, 0f, 1f);
        }
        for (int k = 0; k < GemBubbleCount; k++)
        {
            var bubble = Instantiate(GemBubblePrefab, gemBubblesContainer.Transform);
            // Gives the bubble the page it can report its gems to through AddBubbleGems.
            bubble.m_ParentPage = this;
            // The row k = 1 covers heights from 300 to 600, or 150 to 300 with squeezeUp at 0.5;
            // sharing one factor keeps the rows in order and apart.
            var at = new System.Numerics.Vector2(Engine.Random.Range(-450, 450) * squeeze, (300 * k + Engine.Random.Range(0, 300)) * squeezeUp);
            if (bubble.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = at;
            else bubble.Transform.LocalPosition = new System.Numerics.Vector3(at, 0f);
        }
    }

    /// <summary>
    /// Last step of the exit: the main page opens from the interstitial's callback, not right after
    /// the request.
    /// </summary>
    public void ShowFS() => AdsFacade.ShowInterstitial(OnInterstitialCompleted);

    private void OnInterstitialCompleted() => LevelWinRewards.OpenMainPage();

    public void OpenBalloon() => LevelWinRewards.OpenBalloonPage();
}

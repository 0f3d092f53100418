using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The richest level-win tab: the result, the fixed-multiplier, roll and gem offers, and the ×3 collect
/// offer behind a toggle; "next" leads through the queued popups to an interstitial and the main page.
/// </summary>
public class LevelWinTabFinishType3 : PageTab
{
    public Text? currentScore;
    public Text? multiplier;
    public Text? score;
    public List<UIConfetti> confetty = new();
    public Button? nextButton;
    public Button? balloonButton;
    public Text? rvCollect;
    public GameObject? rvCollectButton;
    public CanvasGroup? mainScreenCanvasGroup;
    public GameObject? rollCollectButton;
    public UIConfetti? coinParticle;
    public GemRVButton? gemRVButton;
    public GameObject? gemBubblesContainer;
    public GameObject? confettiExplosion;
    public Text? softCurrencyText;
    public GameObject? softCurrencyObject;
    public Toggle? toggle;
    public Text? toggleText;
    public Button? multiplierBtn;
    public Text? collectNumber;
    public Button? nextButton2;
    public ChestCollectView? chestCollectView;

    [NoClone] public int mBubbleGemsBonus;
    [NoClone] public int totalCoins;
    [NoClone] public int getCoins;
    [NoClone] private readonly Queue<LevelWinPopupInterface> _potentialPopupsToShow = new();
    [NoClone] private Action<float>? onRollTaken;
    [NoClone] private Action<bool>? onToggle;
    [NoClone] private Action? onPopupClosed;
    [NoClone] private bool fixedTaken;
    [NoClone] private bool tripleAsked;
    [NoClone] private bool leaving;

    /// <summary>The popups still to show after "next", in order.</summary>
    public int QueuedPopups => _potentialPopupsToShow.Count;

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

        // The chest, skin-keep, light-shop and skin-progress popups join this queue with the meta game.
        _potentialPopupsToShow.Clear();
        // The chest popup comes first after "next".
        if (chestCollectView != null)
        {
            chestCollectView.Reset();
            _potentialPopupsToShow.Enqueue(chestCollectView);
        }

        if (mainScreenCanvasGroup != null)
        {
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
            toggle.SetIsOnWithoutNotify(true);
            toggle.GameObject.SetActive(false);
        }

        var scoring = RunView.Scoring;
        float r = RunView.FinishResult;
        if (currentScore != null) currentScore.Value = scoring.currentScore.ToString(CultureInfo.InvariantCulture);
        if (multiplier != null) multiplier.Value = LevelWinRewards.MultiplierText(scoring.finishMultiplier);
        if (score != null) score.Value = LevelWinRewards.Truncate(r).ToString(CultureInfo.InvariantCulture);
        totalCoins = LevelWinRewards.Truncate(r * 3f);
        if (collectNumber != null) collectNumber.Value = totalCoins.ToString(CultureInfo.InvariantCulture);
        getCoins = LevelWinRewards.Truncate(r * 2f);

        LevelWinRewards.PlayAll(confetty);
        var cohort = Cohort;
        int m = cohort?.rvCollectMultiplier ?? 1;
        if (rvCollect != null) rvCollect.Value = LevelWinRewards.MultiplierText(m);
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
        // Gem bubbles (juicy configuration) arrive with the level objects that credit them.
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
            if (nextButton != null) nextButton.GameObject.SetActive(false);
            if (balloonButton != null) balloonButton.GameObject.SetActive(true);
        }
        else if (balloonButton != null) balloonButton.GameObject.SetActive(false);
        if (toggle != null) toggle.GameObject.SetActive(!boss);
        if (toggleText != null) toggleText.GameObject.SetActive(!boss);
        if (multiplierBtn != null) multiplierBtn.GameObject.SetActive(!boss);
    }

    public void ToggleChanged(bool isOn)
    {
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
            if (!done || leaving)
            {
                tripleAsked = false;
                return;
            }
            leaving = true;
            RunView.Scoring.AddToSoftCurrency(getCoins);
            ActionsController.Instance.gameplayEvents.SendOnRvCollected();
            LevelWinRewards.OpenMainPage();
        });
    }

    public void OnCollectRv() => AdsFacade.ShowRewardedVideo(done =>
    {
        if (!done || fixedTaken) return;
        fixedTaken = true;
        if (rvCollectButton != null) rvCollectButton.SetActive(false);
        int m = Cohort?.rvCollectMultiplier ?? 1;
        float r = RunView.FinishResult;
        RunView.Scoring.AddToSoftCurrency(LevelWinRewards.FixedMultiplierCredit(r, m));
        LevelWinRewards.CountText(score, r, r * m);
    });

    public void OnRollRVTaken(float m) => LevelWinRewards.PayRoll(score, m);

    /// <summary>Gems from the bubbles of this screen (the bubbles credit them themselves).</summary>
    public void AddBubbleGems(int gems)
    {
        mBubbleGemsBonus += gems;
        if (score != null) score.Value = LevelWinRewards.Truncate(mBubbleGemsBonus + RunView.FinishResult).ToString(CultureInfo.InvariantCulture);
    }

    public void NextButton()
    {
        if (leaving) return;
        leaving = true;
        if (coinParticle != null) coinParticle.playOnEnable = false;
        if (mainScreenCanvasGroup != null)
        {
            mainScreenCanvasGroup.DOFade(0f, 0.2f).SetUpdate(true);
            mainScreenCanvasGroup.Interactable = false;
        }
        if (softCurrencyObject != null) softCurrencyObject.SetActive(false);
        OnPopupClosed();
    }

    public void OnPopupClosed()
    {
        if (gemRVButton != null) gemRVButton.GameObject.SetActive(false);
        if (gemBubblesContainer != null)
            for (int i = gemBubblesContainer.Transform.ChildCount - 1; i >= 0; i--)
                Destroy(gemBubblesContainer.Transform.GetChild(i).GameObject);
        if (_potentialPopupsToShow.Count > 0)
        {
            onPopupClosed ??= OnPopupClosed;
            _potentialPopupsToShow.Dequeue().TryShowingPopup(onPopupClosed);
            return;
        }
        // Skin progress and its unlock popup come with the meta game; without them the sequence ends here.
        ShowFS();
    }

    public void ShowFS() => AdsFacade.ShowInterstitial(OnInterstitialCompleted);

    private void OnInterstitialCompleted() => LevelWinRewards.OpenMainPage();

    public void OpenBalloon() => LevelWinRewards.OpenBalloonPage();
}

/*
 * Shows one skin with a claim button and a decline button that appears after NoThanksDelay. Show
 * stores the skin and callback; a completed video grants and selects the skin, while declining
 * advances the progression index. Either choice ends in LoadNextStep, which hides Root and runs
 * the callback after a delay.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>Offers the skin the progression bar just filled for a video; declining moves the bar on to the next skin.</summary>
public class SkinRVUnlockPopup : Behaviour
{
    public const string Placement = "rv_SkinProgression";
    public const float NoThanksDelay = 3f;

    public Button? NoThanksButton;
    public Button? AcceptButton;
    public CanvasGroup? Canvas_;
    public GameObject? Root;
    /// <summary>The display-only figure of the offered skin.</summary>
    public CharacterPortrait? SkinParent;

    /// <summary>
    /// Set once a choice is final and cleared by Show or Reset; meanwhile both buttons are ignored.
    /// </summary>
    [NoClone] public bool loading;
    [NoClone] public StoreCharacterDesign? currentSkinToShow;
    [NoClone] private Action? callback;
    [NoClone] private bool videoAsked;
    [NoClone] private Tween? noThanks;

    protected override void Awake()
    {
        NoThanksButton?.OnClick.AddListener(OnNoThanksClicked);
        AcceptButton?.OnClick.AddListener(OnClaimClicked);
        if (Canvas_ != null) Canvas_.Alpha = 0f;
        Root?.SetActive(false);
    }

    public void Show(StoreCharacterDesign skin, Action? callback)
    {
        this.callback = callback;
        Root?.SetActive(true);
        if (Canvas_ != null)
        {
            Canvas_.Alpha = 0f;
            Canvas_.DOFade(1f, 0.2f).SetUpdate(true);
        }
        NoThanksButton?.GameObject.SetActive(false);
        currentSkinToShow = skin;
        loading = videoAsked = false;
        SkinParent?.Show(skin);
        AdsFacade.OnRewardedVideoButtonShown(Placement);
        noThanks?.Kill();
        noThanks = Tweens.DelayedCall(NoThanksDelay, () =>
        {
            if (!loading) NoThanksButton?.GameObject.SetActive(true);
        });
    }

    public void OnClaimClicked()
    {
        if (loading || videoAsked || currentSkinToShow == null) return;
        videoAsked = true;
        // Held locally because Reset can null the field before the video's result arrives.
        var skin = currentSkinToShow;
        AdsFacade.ShowRewardedVideo(ok =>
        {
            videoAsked = false;
            // Without a reward the offer stays open. If the player declined during the request,
            // loading is already true and a late success grants nothing.
            if (!ok || loading) return;
            // Tracked before the unlock, because SelectAndUnlock overwrites SelectedCharacter and
            // the event needs the skin worn until now.
            ZVAnalytics.TrackUnlockCharacter(SavedData.Instance.SelectedCharacter, skin.characterName, 0f, "rv_skin_progression");
            SkinGrants.SelectAndUnlock(skin);
            if (SkinParent != null) SkinGrants.Cheer(SkinParent.Transform);
            LoadNextStep(2f);
        }, Placement);
    }

    public void OnNoThanksClicked()
    {
        if (loading) return;
        // May step past the end of the list; GetNextSkinDatas then restarts at 0. With three
        // unlockable skins, 2 becomes 3 and is read back as 0.
        SkinProgressionManager.NextSkinIndex++;
        LoadNextStep(0f);
    }

    private void LoadNextStep(float timer)
    {
        loading = true;
        noThanks?.Kill();
        // The half second is added to either wait: 2.5 seconds after a claim, 0.5 after declining.
        Tweens.DelayedCall(timer + 0.5f, () =>
        {
            Root?.SetActive(false);
            var c = callback;
            callback = null;
            c?.Invoke();
        });
    }

    /// <summary>
    /// Drops the callback without running it, so the flow waiting on this popup is not continued
    /// from here.
    /// </summary>
    public void Reset()
    {
        noThanks?.Kill();
        Root?.SetActive(false);
        currentSkinToShow = null;
        callback = null;
        loading = videoAsked = false;
    }

    protected override void OnDestroy()
    {
        NoThanksButton?.OnClick.RemoveListener(OnNoThanksClicked);
        AcceptButton?.OnClick.RemoveListener(OnClaimClicked);
    }
}

/*
 * Offers extra pole length at the finish line in exchange for an ad. OnReachFinish shows the
 * container if the remote config allows it, and Update hides it after a long enough fall.
 * OnClicked hides it and starts an interstitial or a rewarded video; when that ends, Grant passes
 * the reward on to InGameBonusManager, which makes the pole piece.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The finish bonus offer: shown when the finish line is reached, it adds pole length at once for a rewarded
/// video (or, remotely, an interstitial). It goes away when the character falls for a while.
/// </summary>
public sealed class InGameBonusButton : Behaviour
{
    public const string Placement = "rv_endGameBonus";

    public GameObject? Container;
    public Text? Title;
    public float FallingTimeToDeactivate = 2f;

    /// <summary>
    /// Seconds off both ground and rail without a break, counted only while the offer is shown.
    /// </summary>
    [NoClone] private float mTimeOffRail;
    [NoClone] private bool pending;
    [NoClone] private bool subscribed;
    [NoClone] private Action? hReach, hLoad, hInterstitial;
    [NoClone] private Action<bool>? hVideo;

    public bool IsShown => Container != null && Container.ActiveSelf;

    protected override void Awake()
    {
        subscribed = true;
        ActionsController.Instance.gameplayEvents.onReachFinish += hReach ??= OnReachFinish;
        ActionsController.Instance.gameStateEvents.onLevelLoad += hLoad ??= Hide;
        hVideo = done => { if (done) Grant(); };
        hInterstitial = Grant;
        // The offer first shows in the middle of a run: its button is bound now, while switched off.
        if (Container != null) Layer.BuildAhead(Container);
    }

    protected override void Start()
    {
        Hide();
        if (Title != null) Title.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", RemoteConfigsLoader.InGameBonusConfig.bonusPoleSize);
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        ActionsController.Instance.gameplayEvents.onReachFinish -= hReach;
        ActionsController.Instance.gameStateEvents.onLevelLoad -= hLoad;
    }

    private void OnReachFinish()
    {
        if (!RemoteConfigsLoader.InGameBonusConfig.isEnable) return;
        // Written again here so the label shows the size configured when the offer appears, not
        // the one read in Start.
        if (Title != null) Title.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", RemoteConfigsLoader.InGameBonusConfig.bonusPoleSize);
        mTimeOffRail = 0f;
        AdsFacade.OnRewardedVideoButtonShown(Placement);
        if (Container != null) Container.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsShown) return;
        var pc = PlayerController.Instance;
        if (pc != null && !pc.IsGrounded && !pc.IsOnRail) mTimeOffRail += Time.DeltaTime;
        else mTimeOffRail = 0f;
        if (mTimeOffRail >= FallingTimeToDeactivate) Hide();
    }

    public void OnClicked()
    {
        if (!IsShown || pending) return;
        // Hidden before the ad starts, so a second click fails the IsShown test.
        Hide();
        if (RemoteConfigsLoader.InGameBonusConfig.useFS)
        {
            AdsFacade.ShowInterstitial(hInterstitial, ignoreConditions: true, placement: Placement);
            return;
        }
        pending = true;
        // pending is cleared whether or not the video was completed, while hVideo grants only on
        // true. Until then it blocks a click if the finish event shows the offer again.
        AdsFacade.ShowRewardedVideo(done => { pending = false; hVideo!(done); }, Placement);
    }

    private void Grant()
    {
        var m = InGameBonusManager.Instance;
        if (m != null) m.OnInGameBonusRVTaken();
    }

    private void Hide()
    {
        if (Container != null) Container.SetActive(false);
    }
}

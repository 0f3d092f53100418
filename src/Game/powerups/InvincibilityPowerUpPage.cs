/*
 * Draws one gauge from two sources: the remaining time of a collected invincibility pickup, or
 * else the progress of FeverManager. Update polls the source each frame and sets the fill and
 * visibility, while event handlers start and stop the pulse and show the manual fever button. The
 * button, or a release in cohorts that allow it, starts fever through FeverManager. The pop and
 * the pulse both write Root's scale. Handlers do nothing on a page that is not Live, and win, quit
 * and death clear the page through ResetPage.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The in-game fever gauge: fills with the gauge (or an invincibility pickup's time), pulses when fever is
/// ready or on, and holds the manual fever button. A page is live only in cohorts whose start boost switch
/// matches its <see cref="StartRVOnly"/>.
/// </summary>
public sealed class InvincibilityPowerUpPage : Behaviour
{
    public Image? FillImage;
    public UISizeProgressBar? SizeProgressBar;
    public RectTransform? Root;
    public GameObject? FeverButtonDock;
    public GameObject? ActiveDock;
    public bool StartRVOnly;

    /// <summary>
    /// The pickup whose time the gauge shows; while it rides along it takes precedence over the
    /// fever gauge.
    /// </summary>
    [NoClone] private InvincibilityPowerUp? lastPowerUp;
    [NoClone] private bool _feverIsActive;
    [NoClone] private TweenHandle pulse;
    [NoClone] private Action<InvincibilityPowerUp, bool>? hInvincibility;
    [NoClone] private Action<bool>? hFever;
    [NoClone] private Action? hReady, hRelease, hWin;
    [NoClone] private Action<DieType>? hDie;
    [NoClone] private Func<Vector3>? getScale;
    [NoClone] private Action<Vector3>? setScale;

    public bool FeverIsActive => _feverIsActive;
    public bool FeverButtonShown => FeverButtonDock != null && FeverButtonDock.ActiveSelf;

    private bool Live
    {
        get
        {
            var c = DesignData.LoadedCohort;
            // Live when both switches are on or both are off, so pages with opposite StartRVOnly
            // are never live together. Without a cohort neither is.
            return c != null && c.useStartPowerUp == StartRVOnly;
        }
    }

    protected override void Awake()
    {
        var p = ActionsController.Instance.gameplayEvents;
        p.onCollectInvincibility += hInvincibility ??= OnCollectInvincibility;
        p.onFever += hFever ??= OnFever;
        p.onFeverReadyToUse += hReady ??= OnFeverReadyToUse;
        p.onRelease += hRelease ??= OnRelease;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelWin += hWin ??= ResetPage;
        s.onLevelQuit += hWin;
        s.onLevelDie += hDie ??= _ => ResetPage();
        getScale = () => Root != null ? Root.LocalScale : Vector3.One;
        setScale = v => { if (Root != null) Root.LocalScale = v; };
        HideAll();
        // The fever button first shows in the middle of a run.
        if (FeverButtonDock != null) Layer.BuildAhead(FeverButtonDock);
        MakeTweensAhead();
    }

    // The gauge's pop and pulse first start in the middle of a run: two scale tweens are made now and
    // killed unplayed, so the tween pool has them to hand out then.
    private void MakeTweensAhead()
    {
        for (int i = 0; i < 2; i++) Tweens.To(getScale!, setScale!, Vector3.One, 0.2f).SetRecyclable().Kill();
    }

    protected override void OnDestroy()
    {
        // The pulse loops without end, so it has to be stopped when the page goes.
        StopPulse();
        var p = ActionsController.Instance.gameplayEvents;
        p.onCollectInvincibility -= hInvincibility;
        p.onFever -= hFever;
        p.onFeverReadyToUse -= hReady;
        p.onRelease -= hRelease;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelWin -= hWin;
        s.onLevelQuit -= hWin;
        s.onLevelDie -= hDie;
    }

    private void HideAll()
    {
        if (Root != null) Root.GameObject.SetActive(false);
        if (FeverButtonDock != null) FeverButtonDock.SetActive(false);
    }

    private void ResetPage()
    {
        if (!Live) return;
        StopPulse();
        lastPowerUp = null;
        _feverIsActive = false;
        HideAll();
        // The pulse may have been stopped part way, at 0.93 for instance. The scale is restored
        // after StopPulse so that the tween cannot overwrite it.
        if (Root != null) Root.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        var c = DesignData.LoadedCohort;
        if (c == null || !Live) return;
        if (lastPowerUp != null && lastPowerUp.isFollowingThePlayer)
        {
            Show(lastPowerUp.ProgressLeft);
            // Leaving here keeps the fever progress from overwriting the pickup's share in the
            // same frame.
            return;
        }
        if (!c.useFever) return;
        var fever = FeverManager.Instance;
        float p = fever != null ? fever.Progress : 0f;
        bool on = fever != null && fever.IsActive;
        if (Root != null)
        {
            // With 10 pieces needed, two give 0.2 and the gauge stays hidden; the third shows it.
            // A running fever keeps it visible while it drains below that.
            bool show = p > 0.2f || on;
            if (Root.GameObject.ActiveSelf != show) Root.GameObject.SetActive(show);
        }
        Show(p);
        // Also true for a full gauge still waiting for the manual button.
        bool dock = on || p >= 1f;
        if (ActiveDock != null && ActiveDock.ActiveSelf != dock) ActiveDock.SetActive(dock);
    }

    private void Show(float share)
    {
        if (FillImage != null) FillImage.FillAmount = share;
        if (SizeProgressBar != null) SizeProgressBar.SetProgress(share);
    }

    private void OnFeverReadyToUse()
    {
        if (!Live) return;
        if (FillImage != null) RestartPulse();
        if (FeverButtonDock != null) FeverButtonDock.SetActive(true);
    }

    /// <summary>The fever button.</summary>
    public void OnFeverClicked()
    {
        if (!Live) return;
        if (FeverButtonDock != null) FeverButtonDock.SetActive(false);
        var fever = FeverManager.Instance;
        // A fever already running, such as a bought one, is not started a second time.
        if (fever != null && !fever.IsActive) fever.ActivateFever();
    }

    private void OnRelease()
    {
        var c = DesignData.LoadedCohort;
        // A release counts as a press of the button only while the button is shown, that is, after
        // fever became ready.
        if (c == null || !Live || !c.useReleaseFever || !FeverButtonShown) return;
        OnFeverClicked();
    }

    private void OnFever(bool on)
    {
        if (!Live) return;
        StopPulse();
        _feverIsActive = on;
        if (FillImage == null) return;
        if (on) RestartPulse();
        else if (Root != null)
        {
            // Update may show it again if the gauge still holds more than 0.2, as it can after a
            // timed fever.
            Root.GameObject.SetActive(false);
            Root.LocalScale = Vector3.One;
        }
    }

    private void OnCollectInvincibility(InvincibilityPowerUp powerUp, bool on)
    {
        if (!Live) return;
        StopPulse();
        if (on)
        {
            if (Root != null)
            {
                Root.GameObject.SetActive(true);
                // The pop grows from zero to full size in 0.2 s, and the pulse started below waits
                // the same 0.2 s, so the two follow each other on the same scale.
                Root.LocalScale = Vector3.Zero;
                Tweens.To(getScale!, setScale!, Vector3.One, 0.2f).SetEase(Ease.OutBack).SetTarget(Root).SetRecyclable();
            }
            RestartPulse();
            Show(1f);
            lastPowerUp = powerUp;
            return;
        }
        // Only the end of the pickup on display hides the gauge: if a second one was collected
        // meanwhile, the end of the first leaves the second in place.
        if (powerUp != lastPowerUp) return;
        lastPowerUp = null;
        if (Root != null) Root.GameObject.SetActive(false);
    }

    private void RestartPulse()
    {
        // Stops the old pulse first, since overwriting its handle would leave an endless tween
        // that nothing here could stop.
        StopPulse();
        if (Root == null) return;
        // Fevers and pickups restart it often: the tween object is recycled, and only its handle is kept.
        pulse = Tweens.To(getScale!, setScale!, new Vector3(0.9f, 0.9f, 1f), 0.2f).SetLoops(-1, LoopType.Yoyo).SetDelay(0.2f).SetRecyclable().Handle;
    }

    /// <summary>
    /// Leaves Root at whatever scale the pulse had reached; a caller that needs full size sets it
    /// afterwards.
    /// </summary>
    private void StopPulse()
    {
        pulse.Kill();
        pulse = default;
    }
}

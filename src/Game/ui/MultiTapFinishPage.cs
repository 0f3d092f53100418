/*
 * Runs the tapping contest from the finish until the level is won, lost or loaded again. Awake
 * subscribes to the gameplay events, and reaching the finish leads to OnOpen, which resets the
 * gauge and fades the overlay in. While isOpen is set, Update turns key and pad presses into OnTap
 * calls, drains the gauge, redraws it and sends the resulting strength through the gameplay
 * events. The object stays active while hidden, so visibility and input go through the CanvasGroup
 * and isOpen decides whether Update works.
 */
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The tap-fast overlay at a runners' finish: each tap fills the gauge, which drains every frame; its
/// value is the character's strength against the runners. It opens at the finish when the cohort uses it.
/// </summary>
public class MultiTapFinishPage : Behaviour
{
    /// <summary>
    /// Held through PerHost instead of a plain static field; OnDestroy clears it, so handlers added
    /// here do not outlive the page.
    /// </summary>
    public static Action? EventOnTap
    {
        get => PerHost<MultiTapFinishPage, Action>.Value;
        set => PerHost<MultiTapFinishPage, Action>.Value = value;
    }

    public Image? m_FillImage;
    public Image? m_BorderImage;
    public Image? m_HandImage;
    public GameObject? m_FeverParticles;
    public UIConfetti? m_TapParticles;
    public Color m_BorderColor = Color.White;
    public Color m_BorderFeverColor = new(1f, 0.45f, 0.1f, 1f);
    public SpriteShape m_PressedHand = SpriteShape.Hand;
    public SpriteShape m_ReleasedHand = SpriteShape.Hand;

    [NoClone] public RectTransform? m_TapTransform;
    [NoClone] public CanvasGroup? m_CanvasGroup;
    /// <summary>
    /// Within 0 to 1 after each Update, but taps can push it above 1 until the next one.
    /// </summary>
    [NoClone] public float m_CurrentTapValue;
    [NoClone] public UISettings? m_UISettings;
    [NoClone] public bool isOpen;
    [NoClone] public Tween? m_TapTween;
    [NoClone] public float m_CurrentHandTimer;
    [NoClone] public bool m_HandPressed;
    [NoClone] private Action? onReachFinish;
    [NoClone] private Action? onLevelEnd;
    /// <summary>
    /// Kept in a field because removal needs the same delegate instance; a second lambda written in
    /// OnDestroy would not match.
    /// </summary>
    [NoClone] private Action<DieType>? onLevelDie;

    protected override void Awake()
    {
        m_CanvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        m_TapTransform = m_TapParticles != null ? m_TapParticles.GetComponent<RectTransform>() : null;
        onReachFinish = OnReachFinish;
        onLevelEnd = OnLevelEnd;
        onLevelDie = _ => OnLevelEnd();
        var play = ActionsController.Instance.gameplayEvents;
        var state = ActionsController.Instance.gameStateEvents;
        play.onReachFinish += onReachFinish;
        state.onLevelWin += onLevelEnd;
        state.onLevelLoad += onLevelEnd;
        state.onLevelDie += onLevelDie;
    }

    protected override void Start() => SetInteractive(false, 0f);

    protected override void OnDestroy()
    {
        EventOnTap = null;
        var play = ActionsController.Instance.gameplayEvents;
        var state = ActionsController.Instance.gameStateEvents;
        play.onReachFinish -= onReachFinish;
        state.onLevelWin -= onLevelEnd;
        state.onLevelLoad -= onLevelEnd;
        state.onLevelDie -= onLevelDie;
    }

    private void OnReachFinish()
    {
        if (DesignData.LoadedCohort is { uiSettings.useMultiTapFinish: true }) OnOpen();
    }

    private void OnLevelEnd()
    {
        // Loading a level also lands here with the overlay already hidden, and then no fade must
        // start.
        if (isOpen) OnClose();
    }

    public void OnOpen()
    {
        isOpen = true;
        m_CurrentTapValue = 0f;
        m_UISettings = DesignData.LoadedCohort?.uiSettings;
        m_TapTween?.Kill();
        if (m_CanvasGroup == null) return;
        m_CanvasGroup.Alpha = 0f;
        // Input opens only when the fade completes; meanwhile Update already runs and sends a
        // strength of 0.
        m_TapTween = m_CanvasGroup.DOFade(1f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => SetInteractive(true, 1f));
    }

    public void OnTap()
    {
        EventOnTap?.Invoke();
        if (m_TapTransform?.Parent is { } parent && m_TapParticles != null)
        {
            // Pointer pixels (origin bottom left) into the parent's anchored space from its centre.
            var size = new Vector2(parent.Rect.Width, parent.Rect.Height);
            var p = Input.MousePosition / new Vector2(MathF.Max(1, Screen.Width), MathF.Max(1, Screen.Height));
            m_TapTransform.AnchoredPosition = p * size - size / 2f;
            m_TapParticles.Play();
        }
        // Not clamped here: 0.95 plus a tap of 0.1 gives 1.05, and Update drains before it cuts
        // the value to 1.
        m_CurrentTapValue += m_UISettings?.increaseTapValue ?? 0f;
    }

    public void OnClose()
    {
        // Cleared before the fade, so draining and strength events stop at once; a tap during the
        // fade only changes a value that OnOpen resets.
        isOpen = false;
        m_TapTween?.Kill();
        if (m_CanvasGroup == null) return;
        m_TapTween = m_CanvasGroup.DOFade(0f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => SetInteractive(false, 0f));
    }

    protected override void Update()
    {
        if (!isOpen) return;
        var s = m_UISettings;
        if (s == null) return;
        // The keys and the pad tap too: their finger never lands on the tap area.
        if (m_CanvasGroup != null && m_CanvasGroup.Interactable && !Input.KeysCaptured
            && (KeyBindings.WentDown(KeyAction.Hold) || Input.GetKeyDown(KeyCode.Enter) || Input.GetGamepadButtonDown(GamepadButtons.South)))
            OnTap();
        bool fever = s.useFeverMultiTap && m_CurrentTapValue > s.multiTapFeverThreshold;
        // The decrease settings are amounts per Update call, and fever is judged on the value
        // before this drain.
        m_CurrentTapValue = Mathf.Clamp01(m_CurrentTapValue - (fever ? s.decreaseFeverTapValue : s.decreaseTapValue));
        UpdateView(s, fever);
        // Only the gauge is limited to 1, not the strength: 0.5 with a factor of 3 sends 1.5.
        float strength = s.useMultiTapFinish ? m_CurrentTapValue * (fever ? s.multiTapFeverFactor : s.multiplyTapFactor) : m_CurrentTapValue;
        ActionsController.Instance.gameplayEvents.SendOnIncreaseStrengthNonPercent(strength);
    }

    private void UpdateView(UISettings s, bool fever)
    {
        m_CurrentHandTimer += Time.DeltaTime;
        if (m_CurrentHandTimer >= 0.15f)
        {
            // Restarts from zero and drops the excess, so frames of 0.1 s flip the hand every 0.2
            // s.
            m_CurrentHandTimer = 0f;
            m_HandPressed = !m_HandPressed;
            if (m_HandImage != null) m_HandImage.Shape = m_HandPressed ? m_PressedHand : m_ReleasedHand;
        }
        if (m_FeverParticles != null && m_FeverParticles.ActiveSelf != fever) m_FeverParticles.SetActive(fever);
        if (m_BorderImage != null) m_BorderImage.Color = m_CurrentTapValue > s.multiTapFeverThreshold ? m_BorderFeverColor : m_BorderColor;
        if (m_FillImage != null) m_FillImage.FillAmount = m_CurrentTapValue;
    }

    private void SetInteractive(bool on, float alpha)
    {
        if (m_CanvasGroup == null) return;
        m_CanvasGroup.Alpha = alpha;
        m_CanvasGroup.Interactable = on;
        m_CanvasGroup.BlocksRaycasts = on;
    }
}

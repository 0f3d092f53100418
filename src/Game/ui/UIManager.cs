using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// Owns the references to every page of the game scene; exactly one page is open at a time
/// (<see cref="currentPage"/>), and every open goes through <see cref="MenuPage.OpenPage"/>.
/// </summary>
public class UIManager : Behaviour
{
    public static UIManager? Instance
    {
        get => PerHost<UIManager, UIManager>.Value;
        set => PerHost<UIManager, UIManager>.Value = value;
    }


    [NoClone] public MenuPage? currentPage;
    public MenuPage? mainPage;
    public MenuPage? ingamePage;
    public MenuPage? gameoverPage;
    public MenuPage? levelwinPage;
    public MenuPage? collectBallonsPage;
    public MenuPage? storePage;
    public MenuPage? poleStorePage;
    public UnlockAchChPopup? unlockAchPopup;
    public UnlockPoleAchChPopup? unlockPoleAchPopup;
    public LoadingScreen? loadignScreen;

    /// <summary>The object that carries everything the UI draws; the UI counts as enabled while it is active.</summary>
    public GameObject? uiCamera;
    public CameraFlash? cameraFlash;
    public RectTransform? thumbTracking;

    /// <summary>Raised after a page has opened (run traces and tools).</summary>
    public event Action<MenuPage>? PageOpened;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (thumbTracking == null || !SavedData.Instance.debugTrackFinger) return;
        var p = Input.MousePosition;
        var viewport = new Vector2(p.X / MathF.Max(1, Screen.Width), p.Y / MathF.Max(1, Screen.Height));
        thumbTracking.AnchorMin = viewport;
        thumbTracking.AnchorMax = viewport;
    }

    public virtual void Flash(float _flashDuration, Color _flashColor)
    {
        if (cameraFlash != null) cameraFlash.Flash(_flashDuration, _flashColor);
    }

    public void EnableUI(bool _enable)
    {
        if (uiCamera != null) uiCamera.SetActive(_enable);
        DesignData.Settings.showFPS = _enable;
    }

    public void EnableThumbTracking(bool _enable)
    {
        if (thumbTracking != null) thumbTracking.GameObject.SetActive(_enable);
    }

    public bool IsUIEnabled => uiCamera != null && uiCamera.ActiveInHierarchy;

    public bool CanCollectBallons => collectBallonsPage is CollectBallonsPage page && page.CanCollectBalloons;

    public float ScaleFactor
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            return canvas != null ? canvas.ScaleFactor : 1f;
        }
    }

    /// <summary>For buttons of pages that have no main-page reference of their own (the store's back button).</summary>
    public void OpenMainPage()
    {
        if (mainPage != null) mainPage.OpenPage();
    }

    public void OpenSettingsPage()
    {
    }

    internal void NotifyPageOpened(MenuPage page) => PageOpened?.Invoke(page);
}

using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>What both store layouts share: the coin counter, the sections and the turning preview of the selected skin.</summary>
public abstract class StoreLayout : Behaviour
{
    public Text? softCurrency;
    public RectTransform? Ch3dContainer;

    /// <summary>Degrees a second the preview turns before a skin button sets its own speed.</summary>
    public const float PreviewTurnSpeed = 45f;

    [NoClone] public GameObject? Ch3d;
    [NoClone] private Action? hCoins;
    [NoClone] private Action<GameObject, float>? hPreview;
    [NoClone] private readonly StorePreview preview = new();
    [NoClone] private FreeVideoPage[]? panels;

    /// <summary>The preview now turning (tools and tests).</summary>
    public StorePreview Preview => preview;

    protected override void OnEnable()
    {
        var e = ActionsController.Instance.gameplayEvents;
        e.onSoftCurrencyChanged += hCoins ??= OnSoftCurrencyChanged;
        e.onStoreCharacterChanged += hPreview ??= OnStoreCharacterChanged;
        OnSoftCurrencyChanged();
        // The selected skin turns from the start, whichever section (and whether its button) is shown.
        if (DesignData.LoadedCohort?.defaultCharacterPrefab is { IsSet: true } t && Templates.Load(t.path) is { } proto)
            OnStoreCharacterChanged(proto, AchievementManager.Instance is { IsSelectedChInAch: true } ? 20f : PreviewTurnSpeed);
    }

    // The preview is drawn over the page, so whatever covers the page hides it.
    protected override void Update()
    {
        panels ??= GetComponentsInChildren<FreeVideoPage>(true);
        bool covered = false;
        foreach (var p in panels) covered |= p.GameObject.ActiveInHierarchy;
        // So does a video's full-screen ad.
        covered |= SDKProxy.getInstance().HasPendingRewardedVideo;
        preview.SetVisible(!covered);
    }

    protected override void OnDisable()
    {
        var e = ActionsController.Instance.gameplayEvents;
        e.onSoftCurrencyChanged -= hCoins;
        e.onStoreCharacterChanged -= hPreview;
        // The preview is drawn over everything: it goes with the page.
        preview.Hide();
        Ch3d = null;
    }

    protected override void OnDestroy() => preview.Destroy();

    public void OnSoftCurrencyChanged()
    {
        if (softCurrency != null) softCurrency.Value = SavedData.Instance.SoftCurrency.ToString(CultureInfo.InvariantCulture);
    }

    public void OnStoreCharacterChanged(GameObject _chPrefab, float _rotSpeed)
    {
        Ch3d = preview.Show(_chPrefab, _rotSpeed, Ch3dContainer);
    }

    /// <summary>Opens a section as its tab button does: 0 common, 1 rare, 2 achievement skins.</summary>
    public abstract void OpenSection(int index);

    /// <summary>The coin-skin section shown now, if one is.</summary>
    public CoinSelectCharacterContainer? ActiveCoinSection
    {
        get
        {
            foreach (var c in GetComponentsInChildren<CoinSelectCharacterContainer>()) return c;
            return null;
        }
    }

    /// <summary>Shows exactly one of the sections, with its tab marked.</summary>
    protected static void ShowSection(int index, GameObject?[] sections, StoreTabButton?[] tabs)
    {
        for (int i = 0; i < sections.Length; i++)
            if (sections[i] != null) sections[i]!.SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i] != null) tabs[i]!.SetSelected(i == index);
    }
}

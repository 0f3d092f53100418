using System.Collections;
using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// The loading scene: waits for the publisher SDK (at least <see cref="MINIMUM_WAIT"/>, at most
/// <see cref="TIMEOUT_DURATION"/> seconds) while the bar fills, then loads the game scene.
/// </summary>
public sealed class LoadingController : Behaviour
{
    public const float TIMEOUT_DURATION = 5.0f;
    public const float MINIMUM_WAIT = 2.5f;
    public const float PERCENT_PER_STEP = 0.04f;
    public const int GameSceneIndex = 2;

    public LoadingScreenView? _loadingUI;

    [NoClone] private bool _isLoading = true;
    [NoClone] private float _mainSceneProgress;
    [NoClone] private float _VSProgress;
    [NoClone] private bool _tomblaKitLoaded;
    [NoClone] private IPublisherSdk? sdk;
    [NoClone] private Action? onSdkReady;

    public float LoadingProgress => (_mainSceneProgress + _VSProgress) / 2f;
    public bool IsLoading => _isLoading;

    /// <summary>Seconds spent waiting for the SDK, once that wait is over.</summary>
    public float SdkWaitSeconds { get; private set; } = -1f;

    /// <summary>Game time at which the game scene's load was started, once it was.</summary>
    public float GameLoadStartedAt { get; private set; } = -1f;

    protected override void Awake()
    {
        _tomblaKitLoaded = false;
        sdk = PublisherSdk.Current;
        onSdkReady = OnSdkReady;
        sdk.InitializationFinished += onSdkReady;
        // An SDK that finished before this scene woke sends no notification any more.
        if (sdk.IsInitialized) _tomblaKitLoaded = true;
        EventPoints.Send("loading_step1", SavedData.Instance.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Start() => StartCoroutine(LoadMainScene());

    protected override void OnDestroy() => Unsubscribe();

    private void OnSdkReady() => _tomblaKitLoaded = true;

    private void Unsubscribe()
    {
        if (sdk != null && onSdkReady != null) sdk.InitializationFinished -= onSdkReady;
        sdk = null;
    }

    private IEnumerator LoadMainScene()
    {
        Log.Info("LOADING MAIN SCENE...");
        if (_loadingUI != null) _loadingUI.Show();
        // The routine outlives the scene it loads from: the end report runs after the game scene is in.
        DontDestroyOnLoad(GameObject);
        float t0 = Time.GameTime;
        _isLoading = true;
        _VSProgress = 0f;
        float elapsed = 0f;
        var step = new WaitForSeconds(0.1f);
        while ((!_tomblaKitLoaded || elapsed < MINIMUM_WAIT) && elapsed < TIMEOUT_DURATION)
        {
            yield return step;
            elapsed = Time.GameTime - t0;
            if (_VSProgress <= 1f) _VSProgress += PERCENT_PER_STEP;
            UpdateView(LoadingProgress);
        }
        _VSProgress = 1f;
        SdkWaitSeconds = elapsed;
        Unsubscribe();
        if (RemoteConfigsLoader.Instance != null) RemoteConfigsLoader.Instance.OnUnloading();
        GameLoadStartedAt = Time.GameTime;
        var load = SceneManager.LoadSceneAsync(GameSceneIndex);
        while (!load.IsDone)
        {
            _mainSceneProgress = load.Progress / 0.9f;
            UpdateView(LoadingProgress);
            yield return null;
        }
        _mainSceneProgress = 1f;
        UpdateView(1f);
        yield return null;
        _isLoading = false;
        float total = Time.GameTime - t0;
        Log.Error("Loading took " + total.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        ZVAnalytics.TrackCustomEvent("Load_End", new Dictionary<string, object>
        {
            ["Total_Time"] = total.ToString(CultureInfo.InvariantCulture),
            ["VS_Time"] = SdkWaitSeconds.ToString(CultureInfo.InvariantCulture),
        });
        if (_loadingUI != null) _loadingUI.Hide();
        Destroy(Transform.Root.GameObject);
    }

    private void UpdateView(float progress)
    {
        if (_loadingUI != null) _loadingUI.UpdateTimer(progress);
    }
}

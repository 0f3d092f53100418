/*
 * Keeps the run's counters current and drives the small animations around them. Awake readies the
 * object pools once the cohort is known; OnEnable fills the counters and subscribes to the
 * gameplay events, and OnDisable unsubscribes. In between, the score, coin and landing handlers
 * refresh a counter or take an instance from a pool, while Update moves the level bar. The two
 * prefab fields link the halves: InitPools sets them when their animation is enabled and loads,
 * and the handlers treat null as switched off.
 */
using System.Globalization;
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The in-game tab: score and coin counters that pulse as they change, the level bar with the player
/// marker, floating "+N" texts at the player and coins flying into the coin counter.
/// </summary>
public sealed class InGamePageTab : PageTab
{
    public Text? currentScore;
    [NoClone] private readonly NumberTexts numberTexts = new();
    [NoClone] private readonly CounterTexts coinTexts = new();
    [NoClone] private readonly CounterTexts scoreTexts = new();
    public Text? softCurrency;
    public UIClip? scoreAnim;
    public UIClip? coinAnim;
    public UILevelProgression? uiLevelProgression;
    public RectTransform? coinImageRect;
    public UIPerfectAnimCounter? uiPerfectAnim;

    [NoClone] public GameObject? _scoreAnimPrefab;
    [NoClone] public GameObject? _softCurrencyAnim;
    [NoClone] private Action? initPools;
    [NoClone] private Action? onEpicLand;
    [NoClone] private Action<int>? onPlayerScore;
    [NoClone] private Action<Transform, bool, bool>? onPlayerHitCoin;

    protected override void Awake()
    {
        initPools = InitPools;
        // The pools depend on the cohort's switches, so without a cohort InitPools waits for the
        // event that reports it.
        if (DesignData.LoadedCohort != null) InitPools();
        else ActionsController.Instance.gameStateEvents.onCohortLoaded += initPools;
    }

    protected override void OnDestroy()
    {
        if (initPools != null) ActionsController.Instance.gameStateEvents.onCohortLoaded -= initPools;
    }

    public void InitPools()
    {
        var cohort = DesignData.LoadedCohort;
        var refs = DesignData.ReferencesSettings;
        if (cohort == null) return;
        if (cohort.enable2DScoreAnim && refs.scoringTextAnim2d.Load() is { } score)
        {
            _scoreAnimPrefab = score;
            ObjectPool.CreatePool(score.Name, score, ScoreAnimCount, false);
        }
        if (cohort.adEnableSoftCurrencyUIAnim && refs.softCurrencyUIAnim.Load() is { } coin)
        {
            _softCurrencyAnim = coin;
            ObjectPool.CreatePool(coin.Name, coin, CoinAnimCount, false);
        }
        // Pooled score texts and coins fly under this page during the run: its child list has their room now.
        Transform.EnsureChildCapacity(Transform.ChildCount + ScoreAnimCount + CoinAnimCount);
    }

    private const int ScoreAnimCount = 10;
    private const int CoinAnimCount = 30;

    protected override void OnEnable()
    {
        // Both counters' texts are prepared from the opening values before ShowScore and ShowCoins
        // read them.
        coinTexts.Prepare(ShownCoins);
        scoreTexts.Prepare(RunView.Scoring.currentScore);
        ShowScore();
        ShowCoins();
        if (uiLevelProgression != null) uiLevelProgression.SetupUILevelProgression(false);
        if (DesignData.LoadedCohort is { enablePerfectTextAnim: true })
        {
            // Added once and kept in the field, so later enables reuse it and just set its
            // container again.
            if (uiPerfectAnim == null) uiPerfectAnim = GameObject.AddComponent<UIPerfectAnimCounter>();
            uiPerfectAnim.SetContainer(header != null ? header.Transform : Transform);
        }
        // The delegates are created once, so OnDisable removes the very instances added here.
        onEpicLand ??= OnEpicLand;
        onPlayerScore ??= OnPlayerScore;
        onPlayerHitCoin ??= OnPlayerHitCoins;
        var play = ActionsController.Instance.gameplayEvents;
        play.onEpicLand += onEpicLand;
        play.onPlayerScore += onPlayerScore;
        play.onPlayerHitCoin += onPlayerHitCoin;
    }

    protected override void OnDisable()
    {
        var play = ActionsController.Instance.gameplayEvents;
        play.onEpicLand -= onEpicLand;
        play.onPlayerScore -= onPlayerScore;
        play.onPlayerHitCoin -= onPlayerHitCoin;
    }

    protected override void Update()
    {
        if (uiLevelProgression != null) uiLevelProgression.UpdateLevelProgression();
    }

    public void OnPlayerScore(int _scoreToGive)
    {
        ShowScore();
        if (scoreAnim != null) scoreAnim.Play();
        // The counter and its pulse are done by now; without a prefab just the floating text is
        // dropped.
        if (_scoreAnimPrefab == null) return;
        var go = ObjectPool.GetInstance(_scoreAnimPrefab.Name);
        if (go == null) return;
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalScale = Vector3.One;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            // Both anchors go to the player's viewport point and the offset is zero, so the text
            // sits there whatever the tab's size: (0.5, 0.4) is the middle of the width, 40% up
            // the height.
            var at = RunView.PlayerViewport;
            rt.AnchorMin = at;
            rt.AnchorMax = at;
            rt.AnchoredPosition = Vector2.Zero;
        }
        // The text shows the award as GetCorrectScoring returns it, not the raw number from the
        // event.
        if (go.GetComponent<UIScoreAnim>() is { } anim)
            anim.Init(numberTexts.Plus(RunView.Scoring.GetCorrectScoring(_scoreToGive)));
    }

    public void OnPlayerHitCoins(Transform _coinTransform, bool _playUIAnim, bool _isAttached)
    {
        ShowCoins();
        if (coinAnim != null) coinAnim.Play();
        // The flying coin needs the caller's request, a prefab and a target; the counter above is
        // updated without them.
        if (!_playUIAnim || _softCurrencyAnim == null || coinImageRect == null) return;
        var go = ObjectPool.GetInstance(_softCurrencyAnim.Name);
        if (go == null) return;
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalScale = Vector3.One;
        if (go.GetComponent<SoftCurrencyAnim>() is { } anim)
        {
            // Set before PlayAnim, so the animation knows its pool from the start.
            anim.poolName = _softCurrencyAnim.Name;
            anim.PlayAnim(coinImageRect, _coinTransform);
        }
    }

    public void OnEpicLand()
    {
        var cohort = DesignData.LoadedCohort;
        var texts = DesignData.Settings.epicLandText;
        // An empty text list must stop here, because a random index is drawn from it below.
        if (cohort == null || !cohort.enableOnEpicLandText || texts.Length == 0 || header == null) return;
        var template = DesignData.ReferencesSettings.uiEpicLandAnimPrefab;
        if (template.Load() is not { } proto) return;
        // Landings come often: the text comes from a pool and goes back when its clip ends.
        ObjectPool.CreatePool(template.path, proto, 0, limited: false);
        // The template's path serves as the pool's name in CreatePool, GetInstance and poolName;
        // the three must match for the text to find its pool.
        var go = ObjectPool.GetInstance(template.path);
        if (go == null) return;
        go.Transform.SetParent(header.Transform, false);
        if (go.GetComponent<UIPopText>() is { } pop)
        {
            pop.poolName = template.path;
            pop.Play(texts[Engine.Random.Range(0, texts.Length)]);
        }
    }

    private void ShowScore()
    {
        if (currentScore == null) return;
        // The score climbs from where the page opened; outside that span the texts are kept as they come.
        int score = RunView.Scoring.currentScore;
        currentScore.Value = scoreTexts.Covers(score) ? scoreTexts.Of(score) : numberTexts.Of(score);
    }

    /// <summary>
    /// Coins picked up in the run count before they are credited: 120 saved and 7 uncredited show
    /// as 127.
    /// </summary>
    private static int ShownCoins => Saturating.Add(SavedData.Instance.SoftCurrency, RunView.Scoring.UncreditedCoins);

    private void ShowCoins()
    {
        if (softCurrency != null)
            softCurrency.Value = coinTexts.Of(ShownCoins);
    }
}

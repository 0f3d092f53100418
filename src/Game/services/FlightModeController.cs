/*
 * Gates level starts when offline and plays locally drawn ads in place of full-screen ones. Awake
 * claims the single instance, picks the renderer for the screen's shape and waits for the SDK's
 * event or a timer; either leads to OnInitFinished, which reads the config and builds one inactive
 * player per ad name. TryStartGame then consults that config, while ShowAds picks a player and
 * starts Countdown, which reveals the close button. CloseAd ends the sequence and hands control
 * back through the callback given to ShowAds.
 */
using System.Collections;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Services;

/// <summary>
/// Play without a network: a gate in front of every level start (after the configured number of games,
/// no network shows a blocking popup instead) and a substitute for full-screen ads made of short local
/// scenes with a countdown and a close button. Both follow the remote <see cref="FlightModeConfig"/>,
/// read once the publisher SDK has initialised (or after 3 seconds). Lives across scene loads.
/// </summary>
public class FlightModeController : Behaviour
{
    public const float InitFallbackSeconds = 3f;

    public static FlightModeController? Instance
    {
        get => PerHost<FlightModeController, FlightModeController>.Value;
        set => PerHost<FlightModeController, FlightModeController>.Value = value;
    }

    public GameObject? PopUpBlocker;
    public bool ForceDisconnection = true;
    /// <summary>The substitute ads: scene templates under <see cref="adsFolder"/>.</summary>
    public List<string> ads = new();
    public string adsFolder = "Templates/UI/FakeAds";
    public GameObject? videoParent;
    public GameObject? videoPlayerPrefab;
    public GameObject? closeButton;
    public GameObject? VideoImage;
    public GameObject? counterObject;
    public Text? counterText;
    public Text? popUpText;
    public Image? counterFill;
    public GameObject? TallAspectRenderer;
    public GameObject? ShortAspectRenderer;

    [NoClone] public List<FakeAdPlayer> videos = new();
    [NoClone] public FakeAdPlayer? currentVideo;
    [NoClone] public bool VSCompleted;
    /// <summary>
    /// Null until OnInitFinished runs; until then TryStartGame lets every level start.
    /// </summary>
    [NoClone] public FlightModeConfig? config;
    [NoClone] public Action? onAdShown;
    [NoClone] public string lastAdShown = "";
    [NoClone] private IPublisherSdk? sdk;
    [NoClone] private Action? onInitFinished;
    [NoClone] private Coroutine? countdown;
    // Seeded apart from the game's random numbers: an ad's choice must not change a run.
    [NoClone] private readonly System.Random pick = new(11);

    protected override void Awake()
    {
        // A second controller leaves before subscribing or starting the timer, and its OnDestroy
        // leaves Instance alone because that still refers to the first.
        if (Instance != null && Instance != this)
        {
            Log.Error("Two Flight Mode Controllers Present In Scene");
            Destroy(GameObject);
            return;
        }
        Instance = this;
        sdk = PublisherSdk.Current;
        onInitFinished = OnInitFinished;
        sdk.InitializationFinished += onInitFinished;
        DontDestroyOnLoad(GameObject);
        StartCoroutine(InitAfterDelay());
        if (videoParent != null) videoParent.SetActive(false);
        // With whole-number sizes the division drops the fraction: 1080 / 1920 gives 0, so
        // portrait, while 1920 / 1080 gives 1. A square screen also gives 1 and counts as not
        // portrait.
        bool portrait = Screen.Height > 0 && Screen.Width / Screen.Height <= 0;
        var keep = portrait ? ShortAspectRenderer : TallAspectRenderer;
        var drop = portrait ? TallAspectRenderer : ShortAspectRenderer;
        VideoImage = keep;
        if (drop != null) Destroy(drop);
        // The ads' scenes are built inside the renderer kept for this screen.
        if (videoPlayerPrefab != null && keep != null) videoPlayerPrefab.Transform.SetParent(keep.Transform, false);
        if (PopUpBlocker != null) PopUpBlocker.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Unsubscribe()
    {
        // Removal needs the same delegate that was added, hence the stored field. Clearing sdk
        // afterwards makes repeated calls harmless.
        if (sdk != null && onInitFinished != null) sdk.InitializationFinished -= onInitFinished;
        sdk = null;
    }

    /// <summary>
    /// The SDK raises its event once, so a controller that wakes after it would wait for ever
    /// without this timer.
    /// </summary>
    private IEnumerator InitAfterDelay()
    {
        yield return new WaitForSecondsRealtime(InitFallbackSeconds);
        OnInitFinished();
    }

    /// <summary>
    /// Can run twice, since the timer is not cancelled when the event comes first. Both runs read
    /// the config, but the first clears videoPlayerPrefab, so the second returns before adding
    /// duplicate players.
    /// </summary>
    public void OnInitFinished()
    {
        config = PublisherSdk.Current.GetRemoteConfig<FlightModeConfig>();
        Unsubscribe();
        if (videoPlayerPrefab == null) return;
        if (config.UseFakeAd)
        {
            foreach (var name in ads)
            {
                string path = adsFolder + "/" + name;
                Log.Error(path);
                // Cloned beside the prefab, which Awake moved under the kept renderer, so hiding
                // VideoImage hides the ads too.
                var go = Instantiate(videoPlayerPrefab, videoPlayerPrefab.Transform.Parent);
                var player = go.GetComponent<FakeAdPlayer>() ?? go.AddComponent<FakeAdPlayer>();
                player.url = path;
                videos.Add(player);
                go.SetActive(false);
            }
        }
        if (!string.IsNullOrEmpty(config.PopUpText) && popUpText != null) popUpText.Value = config.PopUpText;
        Destroy(videoPlayerPrefab);
        videoPlayerPrefab = null;
    }

    /// <summary>Starts the level, or shows the blocking popup when the gate applies.</summary>
    public virtual void TryStartGame(Action onStart)
    {
        var c = config;
        int games = ZVAnalytics.GetGameCount();
        // Every condition must hold to block. With AllowedGames at 3, counts 0 to 2 start even
        // offline, and 3 is the first that can be stopped. When blocked, onStart is neither called
        // nor kept, so the caller has to ask again.
        if (c != null && c.FlightModeEnabled && games >= c.AllowedGames && c.UsePopUp && !NetworkReachability.IsReachable)
        {
            PublisherSdk.Current.SendCustomEvent("custom", "offline_mode_popup", new Dictionary<string, object> { ["Game_count"] = games });
            if (PopUpBlocker != null) PopUpBlocker.SetActive(true);
            return;
        }
        onStart();
    }

    /// <summary>Plays a substitute full-screen ad; <paramref name="onComplete"/> runs when it is closed.</summary>
    public void ShowAds(Action onComplete)
    {
        onAdShown = onComplete;
        foreach (var v in videos) v.GameObject.SetActive(false);
        if (videos.Count == 0)
        {
            Log.Warning("No substitute ads to play");
            onComplete();
            return;
        }
        int i = pick.Next(videos.Count);
        var video = videos[i];
        video.GameObject.SetActive(true);
        video.Prepare();
        video.Play();
        currentVideo = video;
        if (videoParent != null) videoParent.SetActive(true);
        // Hidden until the scene is prepared; Countdown turns it back on.
        if (VideoImage != null) VideoImage.SetActive(false);
        if (counterObject != null) counterObject.SetActive(false);
        if (closeButton != null) closeButton.SetActive(false);
        // Players were added in the order of ads, so the same index finds the name; the url covers
        // an index past the list.
        lastAdShown = i < ads.Count ? ads[i] : video.url;
        PublisherSdk.Current.SendCustomEvent("custom", "fs_fake_shown", new Dictionary<string, object> { ["Ad_Name"] = lastAdShown, ["Game_count"] = ZVAnalytics.GetGameCount() });
        // A countdown left from an earlier ad would otherwise reveal the close button too early
        // for this one.
        if (countdown != null) StopCoroutine(countdown);
        countdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        yield return null;
        while (currentVideo != null && !currentVideo.isPrepared) yield return null;
        if (VideoImage != null) VideoImage.SetActive(true);
        if (counterObject != null) counterObject.SetActive(true);
        // Falls back to the config class's own default when no config has been read yet.
        int seconds = config?.AdSeconds ?? new FlightModeConfig().AdSeconds;
        var second = new WaitForSecondsRealtime(1f);
        for (int i = seconds; i > 0; i--)
        {
            if (counterText != null) counterText.Value = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The fill starts full and drops each second: with 5 seconds it goes 1, 0.8, 0.6, 0.4,
            // 0.2. At zero seconds the loop is skipped, so nothing is divided and the close button
            // appears at once.
            if (counterFill != null) counterFill.FillAmount = (float)i / seconds;
            yield return second;
        }
        if (counterObject != null) counterObject.SetActive(false);
        if (closeButton != null) closeButton.SetActive(true);
        countdown = null;
    }

    /// <summary>The close button.</summary>
    public void CloseAd()
    {
        foreach (var v in videos)
        {
            v.Stop();
            v.GameObject.SetActive(false);
        }
        PublisherSdk.Current.SendCustomEvent("custom", "fs_fake_finished", new Dictionary<string, object> { ["Ad_Name"] = lastAdShown, ["Game_count"] = ZVAnalytics.GetGameCount() });
        if (videoParent != null) videoParent.SetActive(false);
        var done = onAdShown;
        // Cleared before the call, so a callback that shows another ad keeps its newly stored
        // callback, and a second close does not run this one again.
        onAdShown = null;
        done?.Invoke();
    }
}

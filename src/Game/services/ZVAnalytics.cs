using System.Globalization;
using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>
/// Analytics: turns a level's life into the publisher SDK's game start and end reports, and assembles custom
/// events with the level number and game count for the host's delivery point (none: they go nowhere).
/// </summary>
public class ZVAnalytics : Behaviour
{
    public const string GameCountKey = "TomblaKit_GameCount";

    [NoClone] public List<EventStruct> unsentEvents = new();

    [NoClone] private Action<string>? onCohortChanged, onButtonPressed;
    [NoClone] private Action? onLevelStart, onLevelWin;
    [NoClone] private Action<DieType>? onLevelDie;
    [NoClone] private bool subscribed;

    /// <summary>The host's delivery point for custom events.</summary>
    public static IAnalyticsSink? Sink
    {
        get => PerHost<ZVAnalytics, IAnalyticsSink>.Value;
        set => PerHost<ZVAnalytics, IAnalyticsSink>.Value = value;
    }

    protected override void Awake()
    {
        onCohortChanged = OnCohortChanged;
        onLevelStart = OnLevelStart;
        onLevelDie = OnLevelDie;
        onLevelWin = OnLevelWin;
        onButtonPressed = OnButtonPressed;
        var s = ActionsController.Instance.gameStateEvents;
        s.onCohortChanged += onCohortChanged;
        s.onLevelStart += onLevelStart;
        s.onLevelDie += onLevelDie;
        s.onLevelWin += onLevelWin;
        ActionsController.Instance.gameplayEvents.onPageButtonPressed += onButtonPressed;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var s = ActionsController.Instance.gameStateEvents;
        s.onCohortChanged -= onCohortChanged;
        s.onLevelStart -= onLevelStart;
        s.onLevelDie -= onLevelDie;
        s.onLevelWin -= onLevelWin;
        ActionsController.Instance.gameplayEvents.onPageButtonPressed -= onButtonPressed;
    }

    private static string LevelNumber() => RunView.DisplayIndex.ToString(CultureInfo.InvariantCulture);

    private void OnLevelStart() => PublisherSdk.Current.ReportGameStart(LevelNumber(), null);

    private void OnLevelDie(DieType _dieType)
        => PublisherSdk.Current.ReportGameEnd(false, RunView.Scoring.currentScore, LevelNumber(),
            new Dictionary<string, object> { ["DeathType"] = _dieType.ToString() });

    private void OnLevelWin() => PublisherSdk.Current.ReportGameEnd(true, RunView.Scoring.currentScore, LevelNumber(), null);

    private void OnButtonPressed(string _buttonName)
        => SendCustomEvent("ButtonPressed", new Dictionary<string, object> { ["ButtonName"] = _buttonName });

    private void OnCohortChanged(string _cohort)
        => SendCustomEvent("CohortChanged", new Dictionary<string, object> { ["CohortName"] = _cohort });

    /// <summary>Adds the level number (when a game manager runs) and the game count, then delivers the event.</summary>
    public static void TrackCustomEvent(string _eventName, Dictionary<string, object>? _params)
    {
        _params ??= new Dictionary<string, object>();
        if (GameManager.Instance != null) _params["level_number"] = RunView.DisplayIndex;
        _params["game_count"] = GetGameCount();
        Sink?.Deliver(_eventName, _params);
    }

    public static void TrackUnlockCharacter(string previousSkin, string newSkin, float price, string unlockWay)
    {
        var map = new Dictionary<string, object>
        {
            ["previous_skin"] = previousSkin,
            ["new_skin"] = newSkin,
            ["skin_price"] = price,
            ["coins_after_purchase"] = SavedData.Instance.SoftCurrency,
        };
        TrackCustomEvent("skin_purchase", map);
        map["unlocking_way"] = unlockWay;
        TrackCustomEvent("skin_unlocked", map);
    }

    /// <summary>The games the publisher SDK has counted (0 before the first).</summary>
    public static int GetGameCount() => PlayerPrefs.HasKey(GameCountKey) ? PlayerPrefs.GetInt(GameCountKey, 0) : 0;

    /// <summary>The delivery point of the events this component raises itself.</summary>
    public void SendCustomEvent(string _eventName, Dictionary<string, object> _params) => Sink?.Deliver(_eventName, _params);

    public void CheckUnsentEvents() => unsentEvents.Clear();

    public void InitPbAnalytics() { }
}

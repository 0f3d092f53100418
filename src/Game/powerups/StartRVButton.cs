using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The start boost offer before a level starts: a rewarded video starts the level in fever with a longer
/// pole. Offered from the second level played since the app started, from display level 3, never on boss levels.
/// </summary>
public sealed class StartRVButton : Behaviour
{
    public const string Placement = "rv_startPowerUp";

    public GameObject? ButtonRoot;

    [NoClone] private bool _initialized;
    [NoClone] private bool _firstSessionLevelPlayed;
    [NoClone] private bool pending;
    [NoClone] private bool subscribed;
    [NoClone] private bool waitingForCharacter;
    [NoClone] private Character? oldCharacter;
    [NoClone] private Action? hCohort, hWin, hLoad;
    [NoClone] private Action<DieType>? hDie;
    [NoClone] private Action<bool>? hVideo;

    public bool IsShown => ButtonRoot != null && ButtonRoot.ActiveSelf;

    protected override void Awake()
    {
        subscribed = true;
        var s = ActionsController.Instance.gameStateEvents;
        s.onCohortLoaded += hCohort ??= OnCohortLoaded;
        s.onLevelWin += hWin ??= OnLevelEnded;
        s.onLevelDie += hDie ??= _ => OnLevelEnded();
        s.onLevelLoad += hLoad ??= Check;
        hVideo = OnVideoEnd;
        if (DesignData.LoadedCohort != null)
        {
            _initialized = true;
            _ = TemporarySkinManager.Instance;
            Check();
        }
        else SetShown(false);
    }

    protected override void OnEnable()
    {
        if (_initialized) Check();
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var s = ActionsController.Instance.gameStateEvents;
        s.onCohortLoaded -= hCohort;
        s.onLevelWin -= hWin;
        s.onLevelDie -= hDie;
        s.onLevelLoad -= hLoad;
    }

    private void OnCohortLoaded()
    {
        if (_initialized) return;
        _initialized = true;
        // A loan from the last session ends here, before the first level is played.
        _ = TemporarySkinManager.Instance;
        Check();
    }

    private void OnLevelEnded() => _firstSessionLevelPlayed = true;

    /// <summary>Whether the offer may be shown for the level built now.</summary>
    public bool Available
    {
        get
        {
            var c = DesignData.LoadedCohort;
            var info = PowerUpLevel.Loaded;
            var fever = FeverManager.Instance;
            return c != null && info != null && _firstSessionLevelPlayed && !info.isBossLevel && info.displayIndex >= 3
                && c.useStartPowerUp && (fever == null || fever.Progress < 1f)
                && PlayerController.Instance?.state == PlayerState.WaitingToStart;
        }
    }

    private void Check()
    {
        bool show = Available;
        bool was = IsShown;
        SetShown(show);
        if (show && !was) AdsFacade.OnRewardedVideoButtonShown(Placement);
    }

    public void OnButtonClicked()
    {
        if (pending || !IsShown) return;
        pending = true;
        AdsFacade.ShowRewardedVideo(hVideo, Placement);
    }

    private void OnVideoEnd(bool completed)
    {
        pending = false;
        if (!completed) return;
        SetShown(false);
        // The boost starts the level; a level already started (or over) gets nothing.
        if (PlayerController.Instance?.state != PlayerState.WaitingToStart) return;
        var c = DesignData.LoadedCohort;
        var skins = TemporarySkinManager.Instance;
        var unlockable = SavedData.Instance.GetUnlockableCharacters();
        if (c == null || !c.temporarySkinSettings.StartPowerUpChangeSkin || skins.HasTemporarySkin || unlockable.Count == 0)
        {
            ActionsController.Instance.gameplayEvents.SendonStartRVTaken();
            return;
        }
        var pc = PlayerController.Instance;
        oldCharacter = pc != null ? pc.character : null;
        skins.SetTemporarySkin(unlockable[Engine.Random.Range(0, unlockable.Count)]);
        waitingForCharacter = true;
    }

    /// <summary>After a temporary skin: the boost goes once the new character holds its pole.</summary>
    protected override void LateUpdate()
    {
        if (!waitingForCharacter) return;
        var ch = PlayerController.Instance?.character;
        if (ch == null || ch == oldCharacter || ch.poleMech == null) return;
        waitingForCharacter = false;
        oldCharacter = null;
        ActionsController.Instance.gameplayEvents.SendonStartRVTaken();
    }

    private void SetShown(bool on)
    {
        if (ButtonRoot != null && ButtonRoot.ActiveSelf != on) ButtonRoot.SetActive(on);
    }
}

using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>
/// The level's life while no pages drive it: the first tap starts the built level, and a moment after a
/// win or a death (the cohort's page delays) the level for the saved index is built again, which is the
/// next level after a win and the same one after a death.
/// </summary>
public sealed class RunFlow : Behaviour
{
    public static RunFlow? Instance;

    /// <summary>Off when a tool builds the levels itself.</summary>
    public bool reloadAfterEnd = true;

    [NoClone] private Action? hTap, hWin, hLoad;
    [NoClone] private Action<DieType>? hDie;
    [NoClone] private bool subscribed;
    [NoClone] private bool ended;

    static RunFlow() => EngineHost.Resetting += () => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        subscribed = true;
        ActionsController.Instance.gameplayEvents.onTap += hTap ??= OnTap;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelWin += hWin ??= OnLevelWin;
        s.onLevelDie += hDie ??= OnLevelDie;
        s.onLevelLoad += hLoad ??= OnLevelLoad;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (!subscribed) return;
        subscribed = false;
        ActionsController.Instance.gameplayEvents.onTap -= hTap;
        var s = ActionsController.Instance.gameStateEvents;
        s.onLevelWin -= hWin;
        s.onLevelDie -= hDie;
        s.onLevelLoad -= hLoad;
    }

    private void OnTap()
    {
        var pc = PlayerController.Instance;
        var gm = GameManager.Instance;
        if (ended || pc == null || gm == null || pc.state != PlayerState.WaitingToStart || pc.character == null) return;
        gm.StartLevel();
    }

    private void OnLevelLoad()
    {
        ended = false;
        CancelInvoke(nameof(Reload));
    }

    private void OnLevelWin() => End(DesignData.LoadedCohort?.winPageDelay ?? 1f);

    private void OnLevelDie(DieType _dieType) => End(DesignData.LoadedCohort?.gameoverPageDelay ?? 1f);

    private void End(float delay)
    {
        // A death right after a win (or a second death) must not build the level twice.
        if (ended) return;
        ended = true;
        if (reloadAfterEnd) Invoke(nameof(Reload), delay);
    }

    private void Reload()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.LoadLevel();
    }
}

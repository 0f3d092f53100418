namespace Skyrail.Game.Core;

/// <summary>
/// The life of a level (load, start, revive, die, win) and the cohort notifications. Components add and
/// remove handlers on the fields directly; a send calls them in subscription order and does nothing when
/// there are none. A handler that throws stops that send, and the exception goes on to the caller.
/// </summary>
public sealed class GameStateEvents
{
    public Action? onLevelLoad;
    public Action? onLevelStart;
    public Action? onLevelRevive;
    public Action<DieType>? onLevelDie;
    public Action? onLevelWin;
    /// <summary>The run was left from the pause menu (restart or main page): it ends with neither a death nor a win.</summary>
    public Action? onLevelQuit;
    public Action? onContinueGame;
    public Action? onCohortLoaded;
    public Action<string>? onCohortChanged;

    public void SendOnLevelLoad() => onLevelLoad?.Invoke();
    public void SendOnLevelStart() => onLevelStart?.Invoke();
    public void SendOnLevelRevive() => onLevelRevive?.Invoke();
    public void SendOnLevelDie(DieType _dieType) => onLevelDie?.Invoke(_dieType);

    /// <summary>Sends the "victory" event point with the level index first, then calls the handlers.</summary>
    public void SendOnLevelWin()
    {
        EventPoints.Send("victory", EventPoints.LevelIndexText());
        onLevelWin?.Invoke();
    }

    public void SendOnLevelQuit() => onLevelQuit?.Invoke();

    public void OnContinueGame() => onContinueGame?.Invoke();
    public void SendOnCohortLoaded() => onCohortLoaded?.Invoke();
    public void SendOnCohortChanged(string _cohortName) => onCohortChanged?.Invoke(_cohortName);
}

// Stand-in for the event channels until they land on main; removed at that merge.
#pragma warning disable CS1591
namespace Skyrail.Game;

/// <summary>
/// Carries level and play events from senders to listeners through delegate fields grouped under
/// one ActionsController. Listeners add themselves to a field with +=; the matching SendOn method
/// then calls them at once, in the order they were added, and does nothing while the field is null.
/// An exception from one listener reaches the sender and keeps the later ones from running.
/// </summary>
public enum DieType { Fall = 0, FallInHole = 1, ObstacleHit = 2, Lava = 3, Npc = 7 }

public sealed class ActionsController
{
    private static ActionsController? instance;
    /// <summary>
    /// Created on first use and then held by a static, so listeners stay subscribed and reachable
    /// until they remove themselves with -=.
    /// </summary>
    public static ActionsController Instance => instance ??= new ActionsController();
    public readonly GameStateEvents gameStateEvents = new();
    public readonly GamePlayEvents gameplayEvents = new();
}

public sealed class GameStateEvents
{
    public Action? onLevelLoad, onLevelStart, onLevelRevive, onLevelWin, onCohortLoaded;
    public Action<DieType>? onLevelDie;
    public void SendOnLevelLoad() => onLevelLoad?.Invoke();
    public void SendOnLevelStart() => onLevelStart?.Invoke();
    public void SendOnLevelRevive() => onLevelRevive?.Invoke();
    public void SendOnLevelDie(DieType t) => onLevelDie?.Invoke(t);
    public void SendOnLevelWin() => onLevelWin?.Invoke();
    public void SendOnCohortLoaded() => onCohortLoaded?.Invoke();
}

public sealed class GamePlayEvents
{
    public Action? onTap, onHold, onRelease, onEpicLand, onSoftCurrencyChanged;
    public void SendOnTap() => onTap?.Invoke();
    public void SendOnHold() => onHold?.Invoke();
    public void SendOnRelease() => onRelease?.Invoke();
    public void SendOnEpicLand() => onEpicLand?.Invoke();
    public void SendOnSoftCurrencyChanged() => onSoftCurrencyChanged?.Invoke();
}

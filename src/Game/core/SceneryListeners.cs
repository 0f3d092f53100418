using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// Gameplay events that streamed scenery, pickups and pole pieces listen to by the hundred over a level: each such event
/// has one subscription here, and the pieces join and leave these lists, so streaming and cutting allocate no
/// invocation lists during play. One set per host, like the event channels.
/// </summary>
public sealed class SceneryListeners
{
    public readonly ListenerList<bool> fever = new();
    public readonly ListenerList<InvincibilityPowerUp, bool> invincibility = new();
    /// <summary>The level was won (the value is always true): the finish's confetti, which wakes in the middle of the run.</summary>
    public readonly ListenerList<bool> levelWin = new();
    /// <summary>The run ended, won, died or left (the value is always true): pickups that end their effect then.</summary>
    public readonly ListenerList<bool> runOver = new();

    private GamePlayEvents? subscribed;
    private GameStateEvents? stateSubscribed;
    private readonly Action sendWin;
    private readonly Action sendOver;
    private readonly Action<DieType> sendDie;

    public SceneryListeners()
    {
        sendWin = SendWin;
        sendOver = SendOver;
        sendDie = SendDie;
    }

    private void SendWin() => levelWin.Send(true);
    private void SendOver() => runOver.Send(true);
    private void SendDie(DieType _) => runOver.Send(true);

    public static SceneryListeners Instance
    {
        get
        {
            var set = EngineHost.Current.Local<SceneryListeners>();
            var events = ActionsController.Instance.gameplayEvents;
            if (set.subscribed != events)
            {
                set.subscribed = events;
                events.onFever += set.fever.Send;
                events.onCollectInvincibility += set.invincibility.Send;
            }
            var state = ActionsController.Instance.gameStateEvents;
            if (set.stateSubscribed != state)
            {
                set.stateSubscribed = state;
                state.onLevelWin += set.sendWin;
                state.onLevelWin += set.sendOver;
                state.onLevelQuit += set.sendOver;
                state.onLevelDie += set.sendDie;
            }
            return set;
        }
    }
}

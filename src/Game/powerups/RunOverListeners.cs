using Skyrail.Engine;

namespace Skyrail.Game.PowerUps;

/// <summary>
/// The run ended (won, died or left): pickups streamed in during play join and leave this list instead of the
/// level's multicast events, so waking and destroying them builds no invocation lists. One set per host.
/// </summary>
public sealed class RunOverListeners
{
    public readonly ListenerList<bool> runOver = new();

    private GameStateEvents? subscribed;
    private readonly Action sendOver;
    private readonly Action<DieType> sendDie;

    public RunOverListeners()
    {
        sendOver = SendOver;
        sendDie = SendDie;
    }

    private void SendOver() => runOver.Send(true);
    private void SendDie(DieType _) => runOver.Send(true);

    public static RunOverListeners Instance
    {
        get
        {
            var set = EngineHost.Current.Local<RunOverListeners>();
            var state = ActionsController.Instance.gameStateEvents;
            if (set.subscribed != state)
            {
                set.subscribed = state;
                state.onLevelWin += set.sendOver;
                state.onLevelQuit += set.sendOver;
                state.onLevelDie += set.sendDie;
            }
            return set;
        }
    }
}

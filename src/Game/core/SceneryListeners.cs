using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>
/// Gameplay events that streamed scenery and pole pieces listen to by the hundred over a level: each such event
/// has one subscription here, and the pieces join and leave these lists, so streaming and cutting allocate no
/// invocation lists during play. One set per host, like the event channels.
/// </summary>
public sealed class SceneryListeners
{
    public readonly ListenerList<bool> fever = new();
    public readonly ListenerList<InvincibilityPowerUp, bool> invincibility = new();

    private GamePlayEvents? subscribed;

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
            return set;
        }
    }
}

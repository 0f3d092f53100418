using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>Owns the two global event channels; created on first use.</summary>
public sealed class ActionsController
{
    // Game statics live with the engine host, so a fresh host (a new run, every test) starts with empty channels.
    public static ActionsController Instance => PerHost<ActionsController, ActionsController>.Value ??= new ActionsController();

    public readonly GameStateEvents gameStateEvents = new();
    public readonly GamePlayEvents gameplayEvents = new();

    private ActionsController() { }
}

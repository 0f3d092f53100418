using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>Owns the two global event channels; created on first use.</summary>
public sealed class ActionsController
{
    private static ActionsController? instance;

    // Game statics reset with the engine: each holder subscribes to EngineHost.Resetting from its static
    // constructor, so a fresh host (a new run, every test) starts with empty channels.
    static ActionsController() => EngineHost.Resetting += () => instance = null;

    public static ActionsController Instance => instance ??= new ActionsController();

    public readonly GameStateEvents gameStateEvents = new();
    public readonly GamePlayEvents gameplayEvents = new();

    private ActionsController() { }
}

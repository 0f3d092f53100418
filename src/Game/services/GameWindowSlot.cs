using Skyrail.Engine;

namespace Skyrail.Game.Services;

/// <summary>The window the game runs in, set by the platform at start; without one (headless) a <see cref="RecordedGameWindow"/>.</summary>
public static class GameWindowSlot
{
    public static IGameWindow Current
    {
        get => PerHost<IGameWindow, IGameWindow>.Value ??= new RecordedGameWindow();
        set => PerHost<IGameWindow, IGameWindow>.Value = value;
    }
}

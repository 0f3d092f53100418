using Skyrail.Engine;
using System.Globalization;

namespace Skyrail.Game.Services;

/// <summary>
/// Hooks through which core code sends event points before the sender and the saved data exist:
/// their owners set <see cref="Sender"/> and <see cref="CurrentLevelIndex"/> at start-up.
/// </summary>
public static class EventPoints
{
    /// <summary>The event-point sender; while null, event points are dropped.</summary>
    public static IEventPointSender? Sender
    {
        get => PerHost<IEventPointSender, IEventPointSender>.Value;
        set => PerHost<IEventPointSender, IEventPointSender>.Value = value;
    }

    /// <summary>The saved 0-based level index (SavedData.CurrentLevelIndex); 0 until the host's save sets it.</summary>
    public static Func<int> CurrentLevelIndex
    {
        get => PerHost<LevelIndexSlot, Func<int>>.Value ?? NoLevel;
        set => PerHost<LevelIndexSlot, Func<int>>.Value = value;
    }

    /// <summary>Whether something in this host said where the level index comes from.</summary>
    public static bool HasLevelIndexSource => PerHost<LevelIndexSlot, Func<int>>.Value != null;

    private static readonly Func<int> NoLevel = static () => 0;

    private sealed class LevelIndexSlot { }

    /// <summary>Told of every event point the game sends, whether or not a sender is in place (tools list them).</summary>
    public static event Action<string, string>? Sent
    {
        add => PerHost<SentSlot, Action<string, string>>.Value += value;
        remove => PerHost<SentSlot, Action<string, string>>.Value -= value;
    }

    private sealed class SentSlot { }

    public static void Send(string evt, string s1)
    {
        PerHost<SentSlot, Action<string, string>>.Value?.Invoke(evt, s1);
        Sender?.SendMsg(evt, s1);
    }

    /// <summary>The current level index as decimal text, the value of "victory" and similar points.</summary>
    public static string LevelIndexText() => CurrentLevelIndex().ToString(CultureInfo.InvariantCulture);
}

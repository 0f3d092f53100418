using System.Globalization;

namespace Skyrail.Game.Services;

/// <summary>
/// Hooks through which core code sends event points before the sender and the saved data exist:
/// their owners set <see cref="Sender"/> and <see cref="CurrentLevelIndex"/> at start-up.
/// </summary>
public static class EventPoints
{
    /// <summary>The event-point sender; while null, event points are dropped.</summary>
    public static IEventPointSender? Sender { get; set; }

    /// <summary>The saved 0-based level index (SavedData.CurrentLevelIndex).</summary>
    public static Func<int> CurrentLevelIndex { get; set; } = () => 0;

    public static void Send(string evt, string s1) => Sender?.SendMsg(evt, s1);

    /// <summary>The current level index as decimal text, the value of "victory" and similar points.</summary>
    public static string LevelIndexText() => CurrentLevelIndex().ToString(CultureInfo.InvariantCulture);
}

using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The daily task panel. Shell: what the main page calls; the meta-game owner completes it.</summary>
public class DayTaskPage : Behaviour
{
}

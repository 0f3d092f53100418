using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The offline earnings popup. Shell: what the main page calls; the meta-game owner completes it.</summary>
public class OfflineEarningsPopup : Behaviour
{
    public virtual void Open(int passedHours) { }
}

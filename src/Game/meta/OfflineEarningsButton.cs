using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The main page's offline earnings button. Shell: what the main page calls; the meta-game owner completes it.</summary>
public class OfflineEarningsButton : Behaviour
{
    public virtual void Setup() { }
}

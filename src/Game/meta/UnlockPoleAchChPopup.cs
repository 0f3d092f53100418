using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The pole achievement unlock popup. Shell: referenced by the page manager; the achievements owner completes it.</summary>
public class UnlockPoleAchChPopup : Behaviour
{
}

using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The character achievement unlock popup. Shell: referenced by the page manager; the achievements owner completes it.</summary>
public class UnlockAchChPopup : Behaviour
{
}

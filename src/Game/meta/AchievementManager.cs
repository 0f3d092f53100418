using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>Character and pole achievements. Shell: added by the game manager at start.</summary>
public class AchievementManager : Behaviour
{
}

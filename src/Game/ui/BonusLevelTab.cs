using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The main page's bonus-level tab. Shell: the daily-task hint saved data shows.</summary>
public class BonusLevelTab : Behaviour
{
    public static BonusLevelTab? Instance;

    public GameObject? dayTaskTip;
}

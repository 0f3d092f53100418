/*
 * Writes the goal in the form its type calls for: a target of 5 reads "第5关" for levels, "看5次" for
 * videos and plain "5" for coins. The number is formatted with the invariant culture, so the
 * device's language doesn't alter it.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The locked look of a pole button: its goal.</summary>
public class AchPoleStoreLockButton : Behaviour
{
    public Text? unlockLevel;

    public void SetTarget(int _targetToReach, PoleAchievementType _poleAchievementType)
    {
        if (unlockLevel == null) return;
        string target = _targetToReach.ToString(CultureInfo.InvariantCulture);
        // A type not listed leaves the text as it was.
        switch (_poleAchievementType)
        {
            case PoleAchievementType.CompleteLevel: unlockLevel.Value = string.Format(CultureInfo.InvariantCulture, "第{0}关", target); break;
            case PoleAchievementType.WatchVideo: unlockLevel.Value = string.Format(CultureInfo.InvariantCulture, "看{0}次", target); break;
            case PoleAchievementType.rvCoinsToGive: unlockLevel.Value = target; break;
        }
    }
}

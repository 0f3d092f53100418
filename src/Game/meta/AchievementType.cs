/*
 * Selects which counter class AchievementManager.Create builds for a character achievement.
 */
namespace Skyrail.Game.Meta;

public enum AchievementType
{
    CompleteLevel = 0,
    DieTimes = 1,
    UnlockAllCoinSkins = 2,
    FinishLevelOverCoin = 3,
    SkipLevel = 4,
}

/*
 * Tells PoleGoals where to read progress: WatchVideo from the pole's video count, others from its
 * achievement.
 */
namespace Skyrail.Game.Meta;

public enum PoleAchievementType
{
    CompleteLevel = 0,
    WatchVideo = 1,
    rvCoinsToGive = 2,
}

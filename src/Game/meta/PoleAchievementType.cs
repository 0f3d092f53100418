namespace Skyrail.Game;

public enum PoleAchievementType
{
    CompleteLevel = 0,
    WatchVideo = 1,
    rvCoinsToGive = 2,
}

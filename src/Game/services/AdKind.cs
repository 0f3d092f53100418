namespace Skyrail.Game;

public enum AdKind
{
    RewardedVideo,
    Interstitial,
    Banner,
}

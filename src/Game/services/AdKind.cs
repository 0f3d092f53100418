/*
 * Tells which of the facade's show calls made an AdRequest.
 */
namespace Skyrail.Game.Services;

public enum AdKind
{
    RewardedVideo,
    Interstitial,
    Banner,
}

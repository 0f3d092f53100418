/*
 * Carries the revive switch, which is off until configuration sets it.
 */
namespace Skyrail.Game.Design;

public class ReviveConfig
{
    public bool isEnable;
}

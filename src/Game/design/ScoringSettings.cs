/*
 * Plain scoring options; unset switches are false, the multiplier 0.
 */
namespace Skyrail.Game.Design;

public class ScoringSettings
{
    public bool enable3DScoreAnim;
    public bool enable2DScoreAnim;
    public int scoringMaxLevelMultiplier;
}

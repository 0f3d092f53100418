// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

public class ScoringSettings
{
    public bool enable3DScoreAnim;
    public bool enable2DScoreAnim;
    public int scoringMaxLevelMultiplier;
}

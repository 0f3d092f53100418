// Stand-in until the level objects lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class Bridge : Behaviour
{
    public float scoreMultiplier = 1f;
    public float eatPoleSpeed;
    public bool didPlayFinishAnim;

    public void PlayFinishAnim() => didPlayFinishAnim = true;
}

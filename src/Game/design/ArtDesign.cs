// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
namespace Skyrail.Game;

public class ArtDesign
{
    public bool enableDieParticles;
    public float poleCollectFlashTime;
    public bool enablePoleCollectAnim;
    public bool enablePoleCollectParticles;
    public bool enablePoleDropOnLevelWin;
    public float poleDropImpulse;
    public float poleDropDelay;
    public float diePoleDropImpulse;
    public bool enablePerfectTextAnim;
    public float perfectTextAnimPace;
    public float perfectTextCount;
    public bool enableSpeedParticles;
    public bool enableEatingPoleParticles;
    public float eatPoleFlashTime;
    public float eatPoleFlashPace;
    public bool enableDieParticlesOnEatPole;
    public float poleDropDownImpulse;
    public float poleDropForwardImpulse;
    public bool continueEatingPoleAfterDrop;
}

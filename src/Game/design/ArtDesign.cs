/*
 * Carries the visual effect settings as bare data: mostly switches, with the times, impulses,
 * colours and curves that go with them. ArtSettings picks an instance by its key, and CohortDesign
 * passes the other values on through read-only properties, some under different names. Nothing
 * here checks a value or ties a number to its switch, so a time can be set while its effect is
 * off.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Visual effect switches and timings of a cohort; key <see cref="artDesignName"/>.</summary>
public class ArtDesign
{
    /// <summary>
    /// Matched exactly, case included; if two designs share a key, the lookup returns the earlier
    /// one in the list.
    /// </summary>
    public string artDesignName = "";
    public bool enableDieParticles;
    public bool enableFallOnGroundParticles;
    public bool enableRailSparkParticles;
    public float poleCollectFlashTime;
    public bool enableScreenCoinsCountAnim;
    public float screenCoinsCountAnimTime;
    /// <summary>
    /// Curves start as new objects, so a design that sets none still has one to read.
    /// </summary>
    public AnimationCurve screenCoinsCountAnimCurve = new();
    public bool enablePoleCollectAnim;
    public bool enablePoleCollectParticles;
    public bool enablePoleDropOnLevelWin;
    public float poleDropImpulse;
    public float poleDropDelay;
    public float diePoleDropImpulse;
    public bool enableSoftCurrencyUIAnim;
    public float softCurrencyUIAnimTime;
    public bool enableFallDieText;
    public bool enableOnEpicLandText;
    public bool enablePerfectTextAnim;
    public float perfectTextAnimPace;
    /// <summary>
    /// A float although it is named a count, so a fraction is kept.
    /// </summary>
    public float perfectTextCount;
    public bool enableTrampolineDestroyParticles;
    public bool enableFinishType2LandParticles;
    public bool enableFinishType3LandParticles;
    public bool enableGroundTrailParticles;
    public bool enableGroundTrailCSParticles;
    public bool enableInAirTrailParticles;
    public bool enableSpeedParticles;
    public bool enableNpcPopParticles;
    public bool enableLosePoleRailParticles;
    public bool enableFlashOnEpicLand;
    public float epicLandFlashDuration;
    public Color epicLandFlashColor;
    public bool enableFlashOnTriggerFinish;
    public float triggerFinishFlashDuration;
    public Color triggerFinishFlashColor;
    public bool enableEatingPoleParticles;
    public float eatPoleFlashTime;
    public float eatPoleFlashPace;
    public bool enableDieParticlesOnEatPole;
    public bool enableVisualOnLavaDie;
    public float poleDropDownImpulse;
    public float poleDropForwardImpulse;
    public float coinCollectMoveTime;
    public AnimationCurve coinCollectMoveCurve = new();
    public AnimationCurve coinCollectScaleDownCurve = new();
    public float collectHeaderCoinsAnimTime;
    public AnimationCurve collectHeaderCoinsAnimCurve = new();
    public AnimationCurve softCurrencyUIAnimCurve = new();
    public bool enableLavaNearMissText;
    public bool enableTetrisCubeFillDelay;
    public float tetrisCubeFillDelay;
    public float tetrisCubeFillSpeed;
    public bool enableSlowMoRailFall;
    public float slowmoRailFallSpeed;
    public float slowMoRailFallTime;
    public bool continueEatingPoleAfterDrop;
    /// <summary>
    /// One LevelSkin despite the plural name; CohortDesign exposes it as adLevelSkin.
    /// </summary>
    public LevelSkin levelSkins = new();
    public LevelSkin bossLevelSkin = new();
    public WaterPlaneDesign waterPlaneDesign = new();
}

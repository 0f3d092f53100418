// Stand-in until the design data lands on main: only the members the pole, camera and scoring code use.
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

public partial class CohortDesign : DesignAsset
{
    public CoreDesign core = new();
    public Mechanics mechanics = new();
    public PlayerEffects playerEffects = new();
    public FinishSettings finish = new();
    public ScoringSettings scoring = new();

    [NonSerialized] public ArtDesign? artDesign;
    [NonSerialized] public CameraDesign? cameraDesign;

    private static readonly ArtDesign NoArt = new();
    private static readonly CameraDesign NoCamera = new();
    private ArtDesign Art => artDesign ?? NoArt;
    private CameraDesign Camera => cameraDesign ?? NoCamera;

    public float poleMechStartScale => mechanics.poleMechStartScale;
    public Material? defaultPoleMaterial => null;

    public bool isColorSwithCohort => core.isColorSwithCohort;
    public bool dontRecenterPole => mechanics.dontRecenterPole;
    public bool enableRailEatPole => mechanics.enableRailEatPole;
    public float railEatPolePace => mechanics.railEatPolePace;
    public int poleStartNo => mechanics.poleStartNo;
    public bool enableRailOverrideSpeed => mechanics.enableRailOverrideSpeed;
    public float railOverrideSpeed => mechanics.railOverrideSpeed;
    public bool enableDieOnHitMinSize => mechanics.enableDieOnHitMinSize;
    public float poleEatMinSize => mechanics.poleEatMinSize;
    public float poleEatSpeed => mechanics.poleEatSpeed;

    public float poleRestorePositionTime => playerEffects.poleRestorePositionTime;
    public AnimationCurve poleRestoreCurve => playerEffects.poleRestoreCurve;
    public float playerDiePoleExplosionForce => playerEffects.playerDiePoleExplosionForce;
    public float poleMagnetSpeed => playerEffects.poleMagnetSpeed;
    public float poleAnimScaleDownTime => playerEffects.poleAnimScaleDownTime;

    public FinishTypes finishType => finish.finishType;
    public bool enable3DScoreAnim => scoring.enable3DScoreAnim;
    public int scoringMaxLevelMultiplier => scoring.scoringMaxLevelMultiplier;

    public bool adEnableDieParticles => Art.enableDieParticles;
    public float adPoleCollectFlashTime => Art.poleCollectFlashTime;
    public bool adEnablePoleCollectAnim => Art.enablePoleCollectAnim;
    public bool adEnablePoleDropOnLevelWin => Art.enablePoleDropOnLevelWin;
    public float adPoleDropImpulse => Art.poleDropImpulse;
    public float adPoleDropDelay => Art.poleDropDelay;
    public float adDieDropPoleImpulse => Art.diePoleDropImpulse;
    public bool enablePerfectTextAnim => Art.enablePerfectTextAnim;
    public float perfectTextAnimPace => Art.perfectTextAnimPace;
    public float perfectTextCount => Art.perfectTextCount;
    public bool enableSpeedParticles => Art.enableSpeedParticles;
    public bool enableEatingPoleParticles => Art.enableEatingPoleParticles;
    public float eatPoleFlashTime => Art.eatPoleFlashTime;
    public float eatPoleFlashPace => Art.eatPoleFlashPace;
    public bool enableDieParticlesOnEatPole => Art.enableDieParticlesOnEatPole;
    public float poleDropDownImpulse => Art.poleDropDownImpulse;
    public float poleDropForwardImpulse => Art.poleDropForwardImpulse;
    public bool continueEatingPoleAfterDrop => Art.continueEatingPoleAfterDrop;

    public Vector3 initialCameraOffset => Camera.initialCameraOffset;
    public Vector3 cameraRotation => Camera.cameraRotation;
    public float iphone6Fov => Camera.iphone6Fov;
    public float iphoneXFov => Camera.iphoneXFov;
    public float xDamping => Camera.xDamping;
    public float yDamping => Camera.yDamping;
    public float zDamping => Camera.zDamping;
    public float blurShowTime => Camera.blurShowTime;
    public float blurHideTime => Camera.blurHideTime;
    public float blurMaxValue => Camera.blurMaxValue;
    public Vector3 smallShakeAmount => Camera.smallShakeAmount;
    public Vector3 smallRotationShakeAmount => Camera.smallRotationShakeAmount;
    public float smallShakeSpeed => Camera.smallShakeSpeed;
    public Vector3 bigShakeAmount => Camera.bigShakeAmount;
    public Vector3 bigRotationShakeAmount => Camera.bigRotationShakeAmount;
    public float bigShakeSpeed => Camera.bigShakeSpeed;
    public bool enableCameraDieAnim => Camera.enableCameraDieAnim;
    public CameraIncrementAnim cameraDieAnim => Camera.cameraDieAnim;
    public bool enableCameraFinishAnim => Camera.enableCameraFinishAnim;
    public CameraIncrementAnim cameraFinishAnim => Camera.cameraFinishAnim;
    public CameraZoomType cameraZoomType => Camera.cameraZoomType;
    public CameraZoomType2Info cameraPoleScaleZoomType2 => Camera.cameraPoleScaleZoomType2;
    public CameraZoomType1Info? GetCameraZoom(float currentPoleScale) => Camera.GetCameraZoom(currentPoleScale);
}

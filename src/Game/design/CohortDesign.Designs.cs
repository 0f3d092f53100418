/*
 * Gives users of a cohort one flat, read-only view of its level, art, camera and vibration
 * designs. Each property evaluates its expression on every read and stores nothing, so a changed
 * design field shows at the next read. Returned lists are the design's own objects: editing one
 * changes it for everyone who reads that design. Callers depend on the property names, which do
 * not always match the fields behind them.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

// Cohort parameters read straight from one field of a part.
public partial class CohortDesign
{
    // level
    public bool useNewRangeSetting => Level.useNewRangeSettings;
    /// <summary>
    /// The ld prefix is not on every level property: lengthSettings, rangeSettings and
    /// speedSettings below carry none, so a search by prefix misses them.
    /// </summary>
    public int ldBackLayerNumber => Level.backLayerNumber;
    public int ldFrontLayerNumber => Level.frontLayerNumber;
    public bool ldEnableExitToGlobal => Level.enableExitToGlobal;
    public float ldGlobalLevelSpeed => Level.globalLevelSpeed;
    /// <summary>
    /// The live list, which GetCustomLevelByIndex searches from the front; its first entry serves
    /// an unknown index, so order matters.
    /// </summary>
    public List<CustomLevel> ldCustomLevels => Level.customLevels;
    /// <summary>
    /// This list and the two below hold level ranges in search order: the first match wins and the
    /// last entry serves levels outside them, so sorting or appending through these properties
    /// changes what the look-ups return.
    /// </summary>
    public List<LevelLengthSettings> lengthSettings => Level.lengthSettings;
    public List<LevelRangeSettings> rangeSettings => Level.rangeSettings;
    public List<SpeedSettings> speedSettings => Level.speedSettings;
    public List<EndPointOffsetInfo> ldEndPointOffsetInfo => Level.endPointOffsetInfo;
    public List<EndPointSpeedOffsetInfo> ldEndPointSpeedOffsetInfo => Level.endPointSpeedOffsetInfo;

    // art
    public bool adEnableDieParticles => Art.enableDieParticles;
    public bool adEnableFallOnGroundParticles => Art.enableFallOnGroundParticles;
    public bool adEnableRailSparkParticles => Art.enableRailSparkParticles;
    public float adPoleCollectFlashTime => Art.poleCollectFlashTime;
    /// <summary>
    /// The switch does not gate the time and curve below; they return their values even when it is
    /// false, so a caller has to test it first.
    /// </summary>
    public bool adEnableScreenCoinsCountAnim => Art.enableScreenCoinsCountAnim;
    /// <summary>
    /// Spelled with one e in "Scren", unlike the field and its neighbours; callers must use this
    /// spelling.
    /// </summary>
    public float adScrenCoinsCountAnimTime => Art.screenCoinsCountAnimTime;
    public AnimationCurve adScreenCoinsCountAnimCurve => Art.screenCoinsCountAnimCurve;
    public bool adEnablePoleCollectAnim => Art.enablePoleCollectAnim;
    public bool adEnablePoleCollectParticles => Art.enablePoleCollectParticles;
    public bool adEnablePoleDropOnLevelWin => Art.enablePoleDropOnLevelWin;
    public float adPoleDropImpulse => Art.poleDropImpulse;
    public float adPoleDropDelay => Art.poleDropDelay;
    /// <summary>
    /// The word order differs from the field's, diePoleDropImpulse, which is set separately from
    /// the poleDropImpulse above.
    /// </summary>
    public float adDieDropPoleImpulse => Art.diePoleDropImpulse;
    public bool adEnableSoftCurrencyUIAnim => Art.enableSoftCurrencyUIAnim;
    public float adSoftCurrencyUIAnimTime => Art.softCurrencyUIAnimTime;
    public bool adenableFallDieText => Art.enableFallDieText;
    /// <summary>
    /// From here most art properties drop the ad prefix and take the field's own name.
    /// </summary>
    public bool enableOnEpicLandText => Art.enableOnEpicLandText;
    public bool enablePerfectTextAnim => Art.enablePerfectTextAnim;
    public float perfectTextAnimPace => Art.perfectTextAnimPace;
    public float perfectTextCount => Art.perfectTextCount;
    public bool enableTrampolineDestroyParticles => Art.enableTrampolineDestroyParticles;
    public bool enableFinishType2LandParticles => Art.enableFinishType2LandParticles;
    public bool enableFinishType3LandParticles => Art.enableFinishType3LandParticles;
    public bool enableGroundTrailParticles => Art.enableGroundTrailParticles;
    public bool enableGroundTrailCSParticles => Art.enableGroundTrailCSParticles;
    public bool enableInAirTrailParticles => Art.enableInAirTrailParticles;
    public bool enableSpeedParticles => Art.enableSpeedParticles;
    public bool enableNpcPopParticles => Art.enableNpcPopParticles;
    public bool enableLosePoleRailParticles => Art.enableLosePoleRailParticles;
    public bool enableFlashOnEpicLand => Art.enableFlashOnEpicLand;
    public float epicLandFlashDuration => Art.epicLandFlashDuration;
    public Color epicLandFlashColor => Art.epicLandFlashColor;
    public bool enableFlashOnTriggerFinish => Art.enableFlashOnTriggerFinish;
    public float triggerFinishFlashDuration => Art.triggerFinishFlashDuration;
    public Color triggerFinishFlashColor => Art.triggerFinishFlashColor;
    public bool enableEatingPoleParticles => Art.enableEatingPoleParticles;
    public float eatPoleFlashTime => Art.eatPoleFlashTime;
    public float eatPoleFlashPace => Art.eatPoleFlashPace;
    public bool enableDieParticlesOnEatPole => Art.enableDieParticlesOnEatPole;
    public bool enableVisualOnLavaDie => Art.enableVisualOnLavaDie;
    public float poleDropDownImpulse => Art.poleDropDownImpulse;
    public float poleDropForwardImpulse => Art.poleDropForwardImpulse;
    public float coinCollectMoveTime => Art.coinCollectMoveTime;
    public AnimationCurve coinCollectMoveCurve => Art.coinCollectMoveCurve;
    public AnimationCurve coinCollectScaleDownCurve => Art.coinCollectScaleDownCurve;
    public float collectHeaderCoinsAnimTime => Art.collectHeaderCoinsAnimTime;
    public AnimationCurve collectHeaderCoinsAnimCurve => Art.collectHeaderCoinsAnimCurve;
    public AnimationCurve adSoftCurrencyUIAnimCurve => Art.softCurrencyUIAnimCurve;
    public bool enableLavaNearMissText => Art.enableLavaNearMissText;
    public bool enableTetrisCubeFillDelay => Art.enableTetrisCubeFillDelay;
    public float tetrisCubeFillDelay => Art.tetrisCubeFillDelay;
    public float tetrisCubeFillSpeed => Art.tetrisCubeFillSpeed;
    public bool enableSlowMoRailFall => Art.enableSlowMoRailFall;
    /// <summary>
    /// Written "slowmo" here but "SlowMo" and "slowMo" in the two neighbours; C# names are
    /// case-sensitive, so the difference matters to callers.
    /// </summary>
    public float slowmoRailFallSpeed => Art.slowmoRailFallSpeed;
    public float slowMoRailFallTime => Art.slowMoRailFallTime;
    public bool continueEatingPoleAfterDrop => Art.continueEatingPoleAfterDrop;
    /// <summary>
    /// No choice between normal and boss levels is made here; the caller picks this skin or
    /// adBossLevelSkin.
    /// </summary>
    public LevelSkin adLevelSkin => Art.levelSkins;
    public LevelSkin adBossLevelSkin => Art.bossLevelSkin;
    public WaterPlaneDesign waterPlaneDesign => Art.waterPlaneDesign;

    // camera
    public string cameraName => Camera.cameraName;
    /// <summary>
    /// Vector3 is a struct, so callers get a copy and cannot move the design's offset through it.
    /// </summary>
    public Vector3 initialCameraOffset => Camera.initialCameraOffset;
    public Vector3 cameraRotation => Camera.cameraRotation;
    /// <summary>
    /// Defaults to 72.2 against 83.2 for iphoneXFov; the caller chooses between the two.
    /// </summary>
    public float iphone6Fov => Camera.iphone6Fov;
    public float iphoneXFov => Camera.iphoneXFov;
    /// <summary>
    /// CameraDesignCheck reports a negative damping on any of the three axes but does not correct
    /// it, so these can still return one.
    /// </summary>
    public float xDamping => Camera.xDamping;
    public float yDamping => Camera.yDamping;
    public float zDamping => Camera.zDamping;
    /// <summary>
    /// Zero passes CameraDesignCheck; a negative value is reported there because the centred camera
    /// would never hold the centre line.
    /// </summary>
    public float m3SideBumbers => Camera.m3SideBumbers;
    public float m4TransitionTime => Camera.m4TransitionTime;
    public float blurShowTime => Camera.blurShowTime;
    public float blurHideTime => Camera.blurHideTime;
    public float blurMaxValue => Camera.blurMaxValue;
    public Vector3 smallShakeAmount => Camera.smallShakeAmount;
    public Vector3 smallRotationShakeAmount => Camera.smallRotationShakeAmount;
    public float smallShakeSpeed => Camera.smallShakeSpeed;
    public Vector3 bigShakeAmount => Camera.bigShakeAmount;
    public Vector3 bigRotationShakeAmount => Camera.bigRotationShakeAmount;
    public float bigShakeSpeed => Camera.bigShakeSpeed;
    public bool enableCameraShakeOnDie => Camera.enableCameraShakeOnDie;
    /// <summary>
    /// Unset, this is the enum's zero value, so only enableCameraShakeOnDie tells whether to shake
    /// at all.
    /// </summary>
    public CameraShakeType cameraShakeOnDieType => Camera.cameraShakeOnDieType;
    public bool enableCameraShakeOnPickupCoin => Camera.enableCameraShakeOnPickupCoin;
    public CameraShakeType cameraShakeOnPickupCoinType => Camera.cameraShakeOnPickupCoinType;
    public bool enableCameraShakeOnPickupPowerup => Camera.enableCameraShakeOnPickupPowerup;
    public CameraShakeType cameraShakeOnPickupPowerupType => Camera.cameraShakeOnPickupPowerupType;
    public bool enableCameraDieAnim => Camera.enableCameraDieAnim;
    public CameraIncrementAnim cameraDieAnim => Camera.cameraDieAnim;
    public bool enableCameraFinishAnim => Camera.enableCameraFinishAnim;
    public CameraIncrementAnim cameraFinishAnim => Camera.cameraFinishAnim;
    public CameraZoomType cameraZoomType => Camera.cameraZoomType;
    /// <summary>
    /// Its zoomUnit and zoomSpeed must be above 0: per CameraDesignCheck, the pole's growth is
    /// divided by the first, and without the second the zoom never reaches its view.
    /// </summary>
    public CameraZoomType2Info cameraPoleScaleZoomType2 => Camera.cameraPoleScaleZoomType2;

    // vibration
    public HapticTypes vdCollectCoin => Vibration.collectCoin;
    public HapticTypes vdPlayerDie => Vibration.playerDie;
    public HapticTypes vdLevelWin => Vibration.levelWin;
    public HapticTypes vdStartFever => Vibration.startFever;
    public HapticTypes vdEndFever => Vibration.endFever;
    public HapticTypes vdCollectPole => Vibration.collectPole;
    public HapticTypes vdCutPole => Vibration.cutPole;
    public HapticTypes vdLandAfterRails => Vibration.landAfterRails;
    public HapticTypes vdLandOnRails => Vibration.landOnRails;
    public HapticTypes collectFinishBox => Vibration.collectFinishBox;
    public HapticTypes poleLavaHaptic => Vibration.poleLavaHaptic;
    public bool enableRailsHaptic => Vibration.enableRailsHaptic;
    /// <summary>
    /// Returned whether or not enableRailsHaptic is true, as is the haptic type below.
    /// </summary>
    public float railsHapticPace => Vibration.railsHapticPace;
    public HapticTypes railsHaptic => Vibration.railsHaptic;
}

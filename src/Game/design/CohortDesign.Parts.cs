/*
 * Gives game code a flat, read-only view of a cohort, so a caller can ask for a value without
 * knowing which part holds it. The properties store nothing: a read goes through to the part
 * object at that moment, so values that SetupCohort writes through CohortRemoteOverrides show up
 * at once, and a read made earlier gives the cohort's own value. There are no setters, so a change
 * is made on the part's field. Values that need a shift, a fallback or saved player data are
 * computed in the class's other half, as with soundIndex and poleMechStartScale.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Design;

// Cohort parameters read straight from one field of a part.
public partial class CohortDesign
{
    // core
    public bool enableBossLevel => Core.enableBossLevel;
    public int bossLevelPace => Core.bossLevelPace;
    public bool isColorSwithCohort => Core.isColorSwithCohort;
    public PlayerColors colorSwitchPoleStart => Core.colorSwitchPoleStart;

    // gameplay
    public Vector3 gravity => gameplay.gravity;
    public Vector3 playerStartPosition => gameplay.playerStartPosition;
    public Vector3 playerStartScale => gameplay.playerStartScale;
    public float groundCheckerDistance => gameplay.groundCheckerDistance;
    public bool enableCollectCoinWithPole => gameplay.enableCollectCoinWithPole;
    public float stallCheckDistance => gameplay.stallCheckDistance;
    public float stallCheckTime => gameplay.stallCheckTime;

    // mechanics
    public MechanicType playerMoveMechanic => mechanics.playerMoveMechanic;
    public RailCheckType railCheckType => mechanics.railCheckType;
    public CameraType cameraType => mechanics.cameraType;
    public PoleMechanicType poleMechanic => mechanics.poleMechanic;
    public bool enableJumpOnGroundM4Jump => mechanics.enableJumpOnGroundM4Jump;
    public bool dontStopOnRelease => mechanics.dontStopOnRelease;
    public bool dontRecenterPole => mechanics.dontRecenterPole;
    /// <summary>
    /// Remote settings can replace this value, railMoveSensitivity and airMoveSensitivity, because
    /// CohortRemoteOverrides lists them by name. cornerMovementSensitivity and strafeSensitivity
    /// are not in that list and keep the cohort's values.
    /// </summary>
    public float moveSensitivity => mechanics.moveSensitivity;
    public float cornerMovementSensitivity => mechanics.cornerMovementSensitivity;
    public float railMoveSensitivity => mechanics.railMoveSensitivity;
    public float airMoveSensitivity => mechanics.airMoveSensitivity;
    /// <summary>
    /// Property and field differ in name here and in m4RailJump: the values come from m5GroundJump
    /// and m5RailJump, so those are the names to look for in a cohort's data.
    /// </summary>
    public float m4GroundJump => mechanics.m5GroundJump;
    public float m4RailJump => mechanics.m5RailJump;
    public bool enableM5DownThrust => mechanics.enableM5DownThrust;
    public float m1_2MoveMechSmoothSpeed => mechanics.m1_2MoveMechSmoothSpeed;
    public float cornerLatSmoothSpeed => mechanics.cornerLatSmoothSpeed;
    public float m2MoveMechMinCameraDistance => mechanics.m2MoveMechMinCameraDistance;
    public float m3DownThrust => mechanics.m3DownThrust;
    public bool enableChStrafe => mechanics.enableChStrafe;
    public float strafeSensitivity => mechanics.strafeSensitivity;
    public float strafeSmoothSpeed => mechanics.strafeSmoothSpeed;
    public bool enableRailEatPole => mechanics.enableRailEatPole;
    public float railEatPolePace => mechanics.railEatPolePace;
    public float groundBoundingsOffset => mechanics.groundBoundingsOffset;
    public float railBoundingsOffset => mechanics.railBoundingsOffset;
    public float moveDownPush => mechanics.moveDownPush;
    public float moveDownPushDecTime => mechanics.moveDownPushDecTime;
    public AnimationCurve moveDownPushDecCurve => mechanics.moveDownPushDecCurve;
    public float exitRailSpeedAnimTime => mechanics.exitRailSpeedAnimTime;
    public int poleStartNo => mechanics.poleStartNo;
    public bool enableRailOverrideSpeed => mechanics.enableRailOverrideSpeed;
    /// <summary>
    /// A remote delivery can change this speed but not enableRailOverrideSpeed, which the override
    /// list leaves out, so the switch keeps the cohort's setting.
    /// </summary>
    public float railOverrideSpeed => mechanics.railOverrideSpeed;
    public float enterRailSpeedupTime => mechanics.enterRailSpeedupTime;
    public AnimationCurve enterRailSpeedupCurve => mechanics.enterRailSpeedupCurve;
    public bool enableDieOnHitMinSize => mechanics.enableDieOnHitMinSize;
    public float poleEatMinSize => mechanics.poleEatMinSize;
    /// <summary>
    /// Can be replaced remotely, while poleEatMinSize and enableDieOnHitMinSize stay as the cohort
    /// sets them.
    /// </summary>
    public float poleEatSpeed => mechanics.poleEatSpeed;
    public float nearMissThreshold => mechanics.nearMissThreshold;
    public float magnetItemRadius => mechanics.magnetItemRadius;
    public float magnetItemAttractSpeed => mechanics.magnetItemAttractSpeed;
    public float magnetItemActiveTime => mechanics.magnetItemActiveTime;
    /// <summary>
    /// From here down to feverSpeedMultiply the values are all named in the remote override list,
    /// so with remote settings on they may differ from the cohort's file. One that was not
    /// delivered still comes from the cohort.
    /// </summary>
    public bool useInvincibilityPowerUp => mechanics.useInvincibilityPowerUp;
    public float invincibilityPowerUpDuration => mechanics.invincibilityPowerUpDuration;
    public bool useFever => mechanics.useFever;
    public int feverQuantityNeeded => mechanics.feverQuantityNeeded;
    public float feverBuildingCollapseDistance => mechanics.feverBuildingCollapseDistance;
    public float feverScaling => mechanics.feverScaling;
    public bool useManualFever => mechanics.useManualFever;
    public bool useReleaseFever => mechanics.useReleaseFever;
    public bool useStartPowerUp => mechanics.useStartPowerUp;
    public float feverSpeedMultiply => mechanics.feverSpeedMultiply;

    // playerEffects
    public string defaultCharacter => playerEffects.defaultCharacter;
    /// <summary>
    /// Only a name, like defaultCharacter: it becomes the saved selection when the player has none,
    /// and defaultPoleMaterial then looks up that selection, so this can differ from the pole in
    /// use. ContentChecker expects to find it among the store's achPoles.
    /// </summary>
    public string defaultPole => playerEffects.defaultPole;
    public float poleRestorePositionTime => playerEffects.poleRestorePositionTime;
    public AnimationCurve poleRestoreCurve => playerEffects.poleRestoreCurve;
    public float playerDiePoleExplosionForce => playerEffects.playerDiePoleExplosionForce;
    /// <summary>
    /// Reads ragdollObstacleDieImpulse, so that is the field to edit; deaths in holes have their
    /// own value in ragdollHoleDieImpulse.
    /// </summary>
    public float ragdollDieImpulse => playerEffects.ragdollObstacleDieImpulse;
    public float ragdollHoleDieImpulse => playerEffects.ragdollHoleDieImpulse;
    public float characterOnPoleImpulse => playerEffects.characterOnPoleImpulse;
    public float poleMagnetSpeed => playerEffects.poleMagnetSpeed;
    public float poleAnimScaleDownTime => playerEffects.poleAnimScaleDownTime;
    public float cornerPlayerRotationSpeed => playerEffects.cornerPlayerRotationSpeed;
    public float cornerInnerLimit => playerEffects.cornerInnerLimit;
    public float cornerOuterLimit => playerEffects.cornerOuterLimit;
    public float speedUpRampAcc => playerEffects.speedUpRampAcc;
    public AnimationCurve speedUpRampAccCurve => playerEffects.speedUpRampAccCurve;
    public float breakableHoleSlowDown => playerEffects.breakableHoleSlowDown;
    public float breakableHoleSlowDownTime => playerEffects.breakableHoleSlowDownTime;
    public float breakableHoleDecelTime => playerEffects.breakableHoleDecelTime;
    public AnimationCurve breakableHoleDecelCurve => playerEffects.breakableHoleDecelCurve;
    public float breakableHoleAccelTime => playerEffects.breakableHoleAccelTime;
    public AnimationCurve breakableHoleAccelCurve => playerEffects.breakableHoleAccelCurve;

    // finish
    public FinishTypes finishType => finish.finishType;
    public float gameoverPageDelay => finish.gameoverPageDelay;
    public float winPageDelay => finish.winPageDelay;
    public float triggerFinish3OnSpeed => finish.triggerFinish3OnSpeed;
    public float triggerFinish3UnderSpeed => finish.triggerFinish3UnderSpeed;
    public float triggerFinish3AfterTime => finish.triggerFinish3AfterTime;
    /// <summary>
    /// This and the two decrement values below are the only finish values a remote delivery can
    /// replace; the finish type, the page delays and the triggerFinish3 limits stay with the
    /// cohort.
    /// </summary>
    public int rvCollectMultiplier => finish.rvCollectMultiplier;
    public int rvCollectDecrementMultiplier => finish.rvCollectDecrementMultiplier;
    public float rvCollectDecrementSpeed => finish.rvCollectDecrementSpeed;

    // ui
    public bool enableCharacterStore => uiSettings.enableCharacterStore;
    public bool enableCharacterAchievementStore => uiSettings.enableCharacterAchievementStore;
    public float uiPoleScale => uiSettings.uiPoleScale;
    public int maxBalloonsToPop => uiSettings.maxBalloonsToPop;
    /// <summary>
    /// Hands out the cohort's own list, not a copy, so a caller that adds or removes entries
    /// changes it for later readers as well.
    /// </summary>
    public List<int> balloonsPopCoinsToGive => uiSettings.balloonsPopCoinsToGive;
    public float levelWinShowContinueButtonDelay => uiSettings.levelWinShowContinueButtonDelay;

    // npc
    public float npcPushDownForce => npcSettings.npcPushDownForce;
    public float npcSpeed => npcSettings.npcSpeed;
    public float npcBehindPlayerSpeed => npcSettings.npcBehindPlayerSpeed;
    public float npcAttachDecreaseSpeed => npcSettings.npcAttachDecreaseSpeed;
    public float multiNpcAttachIncreaseSpeed => npcSettings.multiNpcAttachIncreaseSpeed;
    public float npcAttachMaxSpeed => npcSettings.npcAttachMaxSpeed;
    public float npcStealValue => npcSettings.npcStealValue;
    public float npcStealRunSpeed => npcSettings.npcStealRunSpeed;

    // common
    public InLevelProgressLines inLevelProgressLines => commonSettings.inLevelProgressLines;
    public float railSoundFadeoutTime => commonSettings.railSoundFadeoutTime;

    // scoring
    public bool enable3DScoreAnim => scoring.enable3DScoreAnim;
    public bool enable2DScoreAnim => scoring.enable2DScoreAnim;
    /// <summary>
    /// The remote overrides do not touch the scoring part, so these values come from the cohort
    /// even when remote settings are on.
    /// </summary>
    public int scoringMaxLevelMultiplier => scoring.scoringMaxLevelMultiplier;

    // power
    public bool enableOfflineEarnings => powerStore.enableOfflineEarnings;
    public int offlineEarningsAfterHour => powerStore.offlineEarningsAfterHour;
    /// <summary>
    /// Being on is not enough for poleMechStartScale to use a bought level: it also wants a saved
    /// level of 0 or more and a non-empty powerStartPole, and otherwise returns the mechanics
    /// value. A remote delivery can set this switch and the two offline earnings values above.
    /// </summary>
    public bool enablePowerStartPole => powerStore.enablePowerStartPole;
}

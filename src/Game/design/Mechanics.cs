/*
 * Plain tuning data for movement, rails, the pole and power-ups, with no logic of its own.
 * DesignRangeRules checks it field by field and puts a refused value back to the initializer
 * written here, or to zero where there is none. Changing an initializer therefore also changes
 * what a refused value turns into.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Movement, rails, pole and power-up rules of a cohort (also a remote override source).</summary>
public class Mechanics
{
    public MechanicType playerMoveMechanic;
    public RailCheckType railCheckType;
    public CameraType cameraType;
    public PoleMechanicType poleMechanic;
    public bool enableJumpOnGroundM4Jump;
    public bool dontStopOnRelease;
    public bool dontRecenterPole;
    public float moveSensitivity;
    public float cornerMovementSensitivity;
    public float railMoveSensitivity = 1f;
    public float airMoveSensitivity = 1f;
    public float m5GroundJump;
    public float m5RailJump;
    public bool enableM5DownThrust;
    public float m1_2MoveMechSmoothSpeed = 0.2f;
    public float cornerLatSmoothSpeed = 0.2f;
    public float m2MoveMechMinCameraDistance;
    public float m3DownThrust;
    public bool enableChStrafe;
    public float strafeSensitivity;
    public float strafeSmoothSpeed;
    public bool enableRailEatPole;
    public float railEatPolePace;
    public float groundBoundingsOffset;
    public float railBoundingsOffset = 0.3f;
    public float moveDownPush;
    /// <summary>
    /// The ending "Time" gives this field its range of 0 to 3600 seconds; under a name without a
    /// timed ending it would be plus or minus 1e6.
    /// </summary>
    public float moveDownPushDecTime;
    /// <summary>
    /// One keyframe with a number beyond plus or minus 1e6 replaces the whole curve with a newly
    /// constructed one.
    /// </summary>
    public AnimationCurve moveDownPushDecCurve = new();
    public float exitRailSpeedAnimTime;
    public int poleStartNo;
    public int poleMechStartScale;
    public bool enableRailOverrideSpeed;
    public float railOverrideSpeed;
    public float enterRailSpeedupTime;
    public AnimationCurve enterRailSpeedupCurve = new();
    public bool enableDieOnHitMinSize;
    public float poleEatMinSize;
    public float poleEatSpeed;
    public float nearMissThreshold;
    public float magnetItemRadius;
    public float magnetItemAttractSpeed;
    public float magnetItemActiveTime;
    public bool useInvincibilityPowerUp;
    public float invincibilityPowerUpDuration = 10f;
    public bool useFever;
    /// <summary>
    /// Allowed from 0 to 100000: -1 is refused and becomes 10 again, while 0 passes.
    /// </summary>
    public int feverQuantityNeeded = 10;
    public float feverBuildingCollapseDistance = 110f;
    public float feverScaling = 1.5f;
    public bool useManualFever;
    public bool useReleaseFever;
    public bool useStartPowerUp;
    public float StartPowerUpScaleUp;
    public float feverSpeedMultiply = 1f;
    public bool checkCollectWithPole;
}

/*
 * Holds the default character and pole names and the numbers and curves behind effects on the
 * character. The times and the curves are separate fields, so DesignRangeRules can reset one and
 * leave the other as loaded.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Design;

/// <summary>Defaults and physical effects on the character.</summary>
public class PlayerEffects
{
    public string defaultCharacter = "";
    public string defaultPole = "";
    public float poleRestorePositionTime;
    public AnimationCurve poleRestoreCurve = new();
    public float playerDiePoleExplosionForce = 10f;
    public float ragdollObstacleDieImpulse;
    public float ragdollHoleDieImpulse;
    public float characterOnPoleImpulse = 200f;
    public float poleMagnetSpeed = 30f;
    /// <summary>
    /// Checked as seconds, 0 to 3600, because of its ending: -1 goes back to 0.1, while 0 is kept.
    /// </summary>
    public float poleAnimScaleDownTime = 0.1f;
    public float cornerPlayerRotationSpeed;
    public float cornerInnerLimit = 2f;
    public float cornerOuterLimit = 7f;
    public float speedUpRampAcc;
    public AnimationCurve speedUpRampAccCurve = new();
    public float breakableHoleSlowDown;
    public float breakableHoleSlowDownTime;
    public float breakableHoleDecelTime;
    public AnimationCurve breakableHoleDecelCurve = new();
    public float breakableHoleAccelTime;
    public AnimationCurve breakableHoleAccelCurve = new();
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Plain steering: a drag step is this physics step's lateral speed, with no easing, so the character
/// moves exactly with the finger and stops when it stops. It keeps moving while it turns a corner.
/// </summary>
public class PlayerMoveMech1 : PlayerMoveMech
{
    protected float currentRotation;
    protected float currentRotVel;

    protected override bool SubscribesVariantInput => true;

    protected override void Update()
    {
        if (!Playing) return;
        base.Update();
        if (Cohort.enableChStrafe) SteeringLean.Apply(ref currentRotation, ref currentRotVel, lateralMoveSpeed.X, anim, visual, Transform);
    }

    protected override void UpdateTimedRamps()
    {
        base.UpdateTimedRamps();
        if (inExitRailAnimation) UpdatePushDownDec();
    }

    protected override void MoveCharacter()
    {
        base.MoveCharacter();
        var d = inJump && jumpInfo != null ? PitchedForward(jumpInfo.jumpAngle) : Transform.Forward;
        var v = d * CharacterSpeed + Transform.Right * lateralMoveSpeed.X - Vector3.UnitY * pushDown;
        MoveBody(BodyPosition + v * Time.FixedDeltaTime);
    }
}

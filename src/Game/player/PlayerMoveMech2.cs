using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Free steering in the ground plane: the drag's sideways travel moves the character across the world's x
/// axis and its up/down travel along the world's z axis, unsmoothed, on top of the run. Steering back
/// towards the camera stops when the character is as close to the camera as the cohort allows.
/// </summary>
public class PlayerMoveMech2 : PlayerMoveMech
{
    protected override bool SubscribesVariantInput => true;

    public override void OnHold()
    {
        currentMousePosition = MousePosition;
        if (currentMousePosition == prevMousePosition)
        {
            lateralMoveSpeed = Vector2.Zero;
            return;
        }
        lateralMoveSpeed = (currentMousePosition - prevMousePosition) * GetSensitivity();
        prevMousePosition = currentMousePosition;
        if (lateralMoveSpeed.Y < 0f && TooCloseToCamera()) lateralMoveSpeed.Y = 0f;
    }

    /// <summary>The character is within the cohort's minimum distance of the camera.</summary>
    public bool TooCloseToCamera()
        => PlayerController.Instance is { } pc && pc.cameraManager != null
           && pc.GetCameraDistance(Transform.Position) < Cohort.m2MoveMechMinCameraDistance;

    protected override void MoveCharacter()
    {
        base.MoveCharacter();
        var d = inJump && jumpInfo != null ? PitchedForward(jumpInfo.jumpAngle) : Transform.Forward;
        var v = d * CharacterSpeed + new Vector3(lateralMoveSpeed.X, 0f, lateralMoveSpeed.Y);
        MoveBody(BodyPosition + v * Time.FixedDeltaTime);
    }
}

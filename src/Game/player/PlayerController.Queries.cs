/*
 * Answers questions about the run by reading the character, its move mechanic, the camera and the
 * last checkpoint at the moment of the call; no answer is cached here. Most members fall back to a
 * fixed value when the object they need is missing, but the direction vectors and some pole
 * queries need a live character. SetLightSettings is the exception that writes: it pushes the
 * loaded skin to the light and camera.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

// What the rest of the game asks about the player; neutral answers when there is no character.
public partial class PlayerController
{
    /// <summary>UI world units are pixels of this reference height when no camera rig turns the pointer into world space.</summary>
    public const float ReferenceScreenHeight = 1334f;

    public Vector3 Position => character != null ? character.Transform.Position : Vector3.Zero;
    public Quaternion Rotation => character != null ? character.Transform.Rotation : Quaternion.Identity;
    public Vector3 EulerAngles => character != null ? character.Transform.EulerAngles : Vector3.Zero;
    /// <summary>
    /// Turns the position itself about the world origin, not about the character: at (0, 0, 5) with
    /// a yaw of 90 degrees it gives (5, 0, 0).
    /// </summary>
    public Vector3 RotatedPosition => character != null ? Vector3.Transform(Position, Rotation) : Vector3.Zero;

    /// <summary>
    /// These six directions have no fallback: the ! only quiets the compiler, so reading one
    /// without a character throws. CheckOnX reads Forward and shares that need.
    /// </summary>
    public Vector3 Forward => character!.Transform.Forward;
    public Vector3 Back => -character!.Transform.Forward;
    public Vector3 Left => -character!.Transform.Right;
    public Vector3 Right => character!.Transform.Right;
    public Vector3 Up => character!.Transform.Up;
    public Vector3 Down => -character!.Transform.Up;

    /// <summary>The run goes along world z, so the lateral axis is x.</summary>
    public bool CheckOnX => PlayerMoveMech.RunsAlongZ(Forward);

    /// <summary>
    /// No character counts as grounded, yet a character without a move mechanic counts as not
    /// grounded.
    /// </summary>
    public bool IsGrounded => character == null || (character.moveMech != null && character.moveMech.IsGrounded);
    public bool IsOnRail => character != null && character.moveMech != null && character.moveMech.IsOnRail;
    /// <summary>
    /// Also true while inAccDec is set, even if the mechanic itself no longer reports holding.
    /// </summary>
    public bool IsHolding => character != null && character.moveMech != null && (character.moveMech.IsHolding || character.moveMech.inAccDec);
    public bool IsRotating => character != null && character.moveMech != null && character.moveMech.isRotating;
    public float CornerRotationSpeed => character != null && character.moveMech != null ? character.moveMech.cornerRotationSpeed : 0f;
    public float PlayerSpeed => character != null && character.moveMech != null ? character.moveMech.CharacterSpeed : 0f;
    public Vector3 WorldCenter => character != null && character.moveMech != null ? character.moveMech.WorldCenter : Vector3.Zero;

    public Layer? TouchingLayer => character?.TouchingLayer;
    public Layer? LightLayerCheck => character?.LightLayerCheck;

    /// <summary>
    /// Straight-line distance from the cohort's start over x and z, not the length of the path run.
    /// Height is ignored: from (0, 0, 0) to (3, 7, 4) is 5.
    /// </summary>
    public float DistanceTraveled
    {
        get
        {
            var a = Cohort.playerStartPosition;
            var b = Position;
            return Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        }
    }

    public bool HasPole => character!.HasPole;
    public Vector3 LeftPointPole => character!.LeftPointPole;
    public Vector3 RightPointPole => character!.RightPointPole;
    public float CurrentPoleScale => character != null ? character.CurrentPoleScale : 0f;
    public float PoleTextureOffset => character != null ? character.PoleTextureOffset : 0f;
    /// <summary>
    /// Before there is a character both cut scales answer with the cohort's starting scale, not 0.
    /// </summary>
    public float LastPoleScaleAfterCut => character != null ? character.LastPoleScaleAfterCut : Cohort.poleMechStartScale;
    public float LastPoleScaleBeforeCut => character != null ? character.LastPoleScaleBeforeCut : Cohort.poleMechStartScale;
    public bool IsInvincible => character != null && character.IsInvincible;
    public PlayerColors PlayerColor => character != null && character.colorSwitchMech != null ? character.colorSwitchMech.PlayerColor : PlayerColors.None;

    public bool HasGroundCutter(out GameObject? hitObj) => character!.HasCutterInFront(out hitObj);

    /// <summary>
    /// Level load and revive both clear the checkpoint, so this holds only after a hit since the
    /// last of those.
    /// </summary>
    public bool WillResetFromCheckpoint => lastCheckpoint != null;

    /// <summary>The pointer in the UI camera's 2D world space.</summary>
    public Vector2 MousePosition
    {
        get
        {
            if (cameraManager != null) return cameraManager.ScreenToWorldMousePosition();
            // Height sets the factor for both axes: on a screen 667 pixels high k is 2, so (100,
            // 50) becomes (200, 100). A height of 0 gives 1 and avoids the division.
            float k = Screen.Height > 0 ? ReferenceScreenHeight / Screen.Height : 1f;
            return Input.MousePosition * k;
        }
    }

    public float CameraFov => cameraManager != null ? cameraManager.FOV : 0f;
    public float CameraOrigFov => cameraManager != null ? cameraManager.OrigFov : 0f;

    public float GetPlayerDistance(Vector3 p) => Vector3.Distance(Position, p);
    /// <summary>
    /// Without a camera the answer is 0, which a caller can't tell from a point at the camera.
    /// </summary>
    public float GetCameraDistance(Vector3 p) => cameraManager != null ? Vector3.Distance(cameraManager.CameraPosition, p) : 0f;
    public Vector2 GetPlayerWorldToViewPort() => cameraManager != null ? cameraManager.WorldToViewportPoint(Position) : Vector2.Zero;

    /// <summary>The environment skin's light on the scene's directional light, then the camera's fog and background.</summary>
    public void SetLightSettings()
    {
        var skin = GameManager.Instance?.loadedEnvironmentSkin;
        // With no skin loaded the light, fog and background stay as they were.
        if (skin == null) return;
        if (dirLight != null) EnvironmentLight.Apply(dirLight, skin);
        if (cameraManager == null) return;
        cameraManager.SetVerticalFog(skin.enableFog);
        if (skin.isDebugSkin) cameraManager.SetDebugSkin();
        else cameraManager.SetNormalSkin();
    }
}

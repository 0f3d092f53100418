// Stand-in until the player controller lands on main: only the members the pole, camera and scoring code use.
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

public class PlayerController : Behaviour
{
    public static PlayerController? Instance;

    public PlayerState state = PlayerState.WaitingToStart;
    public RevivePositionChecker? revivePositionChecker;
    public Character? character;
    public CameraManager? cameraManager;
    public readonly ScoringSystem scoring = new();
    public PlayerColors playerColor;
    public bool isHolding;

    private bool HasCharacter => character != null;
    private Transform? Ch => character != null ? character.Transform : null;

    public Vector3 Position => Ch?.Position ?? Vector3.Zero;
    public Quaternion Rotation => Ch?.Rotation ?? Quaternion.Identity;
    public Vector3 Forward => Ch?.Forward ?? Vector3.UnitZ;
    public Vector3 Right => Ch?.Right ?? Vector3.UnitX;
    public Vector3 Left => -Right;
    public Vector3 Up => Ch?.Up ?? Vector3.UnitY;
    public bool HasPole => character != null && character.HasPole;
    public PlayerColors PlayerColor => playerColor;
    public bool IsInvincible => character != null && character.IsInvincible;
    public bool IsGrounded => character == null || character.IsGrounded;
    public bool IsOnRail => character != null && character.IsOnRail;
    public bool IsHolding => isHolding;
    public bool IsRotating => character?.moveMech?.isRotating ?? false;
    public float CornerRotationSpeed => character?.moveMech?.cornerRotationSpeed ?? 0f;
    public float PlayerSpeed => character?.moveMech?.characterSpeed ?? 0f;
    public bool CheckOnX
    {
        get
        {
            var f = Forward;
            return Vector3.Distance(f, Vector3.UnitZ) < 0.01f || Vector3.Distance(f, -Vector3.UnitZ) < 0.01f;
        }
    }
    public float CurrentPoleScale => character?.poleMech?.GetPoleScale() ?? 0f;
    public float LastPoleScaleAfterCut => character?.poleMech?.LastPoleScaleAfterCut ?? (DesignData.LoadedCohort?.poleMechStartScale ?? 0f);
    public float PoleTextureOffset => character?.poleMech?.PoleTextureOffset ?? 0f;

    public float GetPlayerDistance(Vector3 p) => Vector3.Distance(Position, p);

    /// <summary>A collider tagged "PoleCutter" within 1.5 units straight ahead of the middle of the character's body.</summary>
    public bool HasGroundCutter(out GameObject? hitObj)
    {
        hitObj = null;
        if (Ch == null) return false;
        var origin = Position + Vector3.UnitY * (Ch.LocalScale.Y * 0.5f);
        if (Physics.Raycast(origin, Forward, out var hit, 1.5f, ~(1 << 8), QueryTriggerInteraction.Ignore) && hit.Collider.CompareTag("PoleCutter"))
        {
            hitObj = hit.Collider.GameObject;
            return true;
        }
        return false;
    }
}

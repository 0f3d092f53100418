using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The player side of a run. Shell: only what the game flow and the level objects reach so far.</summary>
public class PlayerController : Behaviour
{
    public static PlayerController? Instance;

    public PlayerState state = PlayerState.WaitingToStart;
    public RevivePositionChecker? revivePositionChecker;
    public ScoringSystem scoring = new();

    /// <summary>The layer under the character, looked up at most once a frame.</summary>
    public Layer? LightLayerCheck => null;

    public Layer? TouchingLayer => null;

    public Vector3 Position => Vector3.Zero;

    public Vector3 EulerAngles => Vector3.Zero;

    public float CurrentPoleScale => 0f;

    public bool HasPole => false;

    public float PoleTextureOffset => 0f;

    public Vector3 LeftPointPole => Vector3.Zero;

    public Vector3 RightPointPole => Vector3.Zero;

    public Quaternion Rotation => Quaternion.Identity;
}

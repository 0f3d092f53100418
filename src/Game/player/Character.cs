// Stand-in until the character lands on main: only the members the pole, camera and scoring code use.
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

public class Character : Behaviour
{
    public Transform? poleContainer;
    public PlayerMoveMech? moveMech;
    public PoleFakeBreakMechanic? poleMech;
    public bool inFever;
    public bool _isInvincible;
    public bool didStartJump;

    public bool IsInvincible => _isInvincible;
    public bool IsOnRail => moveMech != null && moveMech.isOnRail;
    public bool IsGrounded => moveMech == null || moveMech.isGrounded;
    public bool HasPole => poleMech != null && poleMech.HasPole;
    public Vector3 Right => Transform.Right;
    public Vector3 Forward => Transform.Forward;

    public void StartJump() => didStartJump = true;
}

// Stand-in until the movement mechanic lands on main: only the members the pole, camera and scoring code use.
using Skyrail.Engine;

namespace Skyrail.Game;

public class PlayerMoveMech : Behaviour
{
    public bool wasOnRail;
    public bool isGrounded = true;
    public bool isOnRail;
    public bool isRotating;
    public float cornerRotationSpeed;
    public float characterSpeed;
}

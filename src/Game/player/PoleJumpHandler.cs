using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Switched on by the pole-jump start trigger. It carries the ending jump's state, which no design uses yet;
/// the character has it from the start, switched off.
/// </summary>
public class PoleJumpHandler : Behaviour
{
    public Character? character;
    public Rigidbody? body;
    public Collider? bodyCollider;
    public Pole? pole;
    public Vector3 initialClimbDestination;
    public Vector3 finalClimbDestination;
    public Quaternion initialRotation = Quaternion.Identity;
    public Quaternion finalRotation = Quaternion.Identity;
    public float stateChangeTimer;
    public EndingJumpState _currentState;
    public float _currentStrength;
    public float _poleSizeStrength;
    public bool hit;

    /// <summary>Takes the parts of the jump as they are when it starts.</summary>
    public void Begin()
    {
        character = GetComponent<Character>();
        body = GetComponent<Rigidbody>();
        bodyCollider = GetComponent<Collider>();
        pole = character?.poleMech?.poleRef;
    }
}

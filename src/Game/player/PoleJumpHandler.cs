using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>Added by the pole-jump start trigger. It carries the ending jump's state, which no design uses yet.</summary>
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

    protected override void Awake()
    {
        character = GetComponent<Character>();
        body = GetComponent<Rigidbody>();
        bodyCollider = GetComponent<Collider>();
        pole = character?.poleMech?.poleRef;
    }
}

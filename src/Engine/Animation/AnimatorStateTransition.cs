namespace Skyrail.Engine;

/// <summary>
/// A transition to <see cref="destination"/>. It fires when every condition holds and, with
/// <see cref="hasExitTime"/>, once the state's normalised time has reached <see cref="exitTime"/>.
/// The poses cross-fade over <see cref="duration"/> seconds. Triggers it tests are consumed when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    public string destination = "";
    public List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration = 0.1f;
    /// <summary>Only for any-state transitions: may fire while already in the destination.</summary>
    public bool canTransitionToSelf;
}

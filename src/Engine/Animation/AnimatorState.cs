namespace Skyrail.Engine;

/// <summary>
/// A state of a layer: either one pose (<see cref="pose"/>) or a 1D blend of poses by a float parameter
/// (<see cref="blendParameter"/> with <see cref="motions"/>). <see cref="behaviours"/> names
/// <see cref="StateMachineBehaviour"/> types, created per animator.
/// </summary>
public sealed class AnimatorState
{
    public string name = "";
    public string pose = "";
    public string blendParameter = "";
    public List<BlendMotion> motions = new();
    public float speed = 1f;
    public List<string> behaviours = new();
    public List<AnimatorStateTransition> transitions = new();
}

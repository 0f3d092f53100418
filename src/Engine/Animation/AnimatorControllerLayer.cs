namespace Skyrail.Engine;

/// <summary>
/// A state machine whose pose is laid over the layers before it with <see cref="weight"/>. With a
/// <see cref="mask"/> of bone names only those bones are overridden; without one, every bone its poses drive.
/// An <see cref="additive"/> layer adds its offsets to what is below instead of replacing it.
/// </summary>
public sealed class AnimatorControllerLayer
{
    public string name = "Base";
    public float weight = 1f;
    public bool additive;
    public List<string> mask = new();
    public string defaultState = "";
    public List<AnimatorState> states = new();
    public List<AnimatorStateTransition> anyStateTransitions = new();
}

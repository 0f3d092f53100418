using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>On the gate's hit state: when the state is left, the gate is gone.</summary>
public sealed class ColorSwitcherAnimBehaviour : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var gate = animator.GetComponentInParent<ColorSwitcher>();
        EngineObject.Destroy(gate != null ? gate.GameObject : animator.GameObject);
    }
}

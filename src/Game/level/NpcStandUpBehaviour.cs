using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>On a runner's stand-up state: once up again it runs and may chase.</summary>
public sealed class NpcStandUpBehaviour : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetBool("Fall", false);
        animator.SetBool("Run", true);
        if (animator.GetComponent<NpcBase>() is { } runner) runner.Activate();
    }
}

using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>On the stumble state: clears "Stumble" as the state begins, so one breakable hole plays one stumble.</summary>
public sealed class StumbleBehaviour : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool("Stumble", false);
}

using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>On the win state: raises the arms layer's cheer for as long as the character stays there.</summary>
public sealed class CelebrateBehaviour : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool("Celebrate", true);
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool("Celebrate", false);
}

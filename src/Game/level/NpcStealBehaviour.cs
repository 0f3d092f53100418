using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>On the thief's steal state: the piece changes hands when the grab is over.</summary>
public sealed class NpcStealBehaviour : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetComponent<NpcSteal>() is { } thief) thief.Steal();
    }
}

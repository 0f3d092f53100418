/*
 * On a contact without a character it triggers the animator, if the object has one, and sends
 * scaleReduce through SendOnRemovePole; no contact is remembered, so the next sends it again.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>A pickup that takes pole length away, on every contact.</summary>
public class ReverseCollectPole : Behaviour, IInteractObject
{
    public float scaleReduce;
    [NoClone] private Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    public void OnInteract()
    {
        anim?.SetTrigger("Hit");
        ActionsController.Instance.gameplayEvents.SendOnRemovePole(scaleReduce);
    }

    public void OnInteract(Character _character) { }

    public void DestroyMe() => Destroy(GameObject);
}

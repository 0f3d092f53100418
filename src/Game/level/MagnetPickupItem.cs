/*
 * Collects the magnet on the parameterless OnInteract only, guarded by didCollect, and announces
 * it through the gameplay events.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A magnet pickup: collected once, then removed by its hit clip.</summary>
public sealed class MagnetPickupItem : Behaviour, IInteractObject
{
    public bool didCollect;
    [NoClone] public Animator? anim;
    public LevelAnimation? hitAnim;

    protected override void Start() => anim = GetComponentInChildren<Animator>();

    public void OnInteract()
    {
        if (didCollect) return;
        didCollect = true;
        LevelObjects.SetTrigger(anim, "Hit");
        // When no clip starts, the object is destroyed here; otherwise it outlives the pickup, and
        // didCollect must block further touches.
        if (hitAnim == null || !hitAnim.Play("Hit")) DestroyMe();
        ActionsController.Instance.gameplayEvents.SendOnCollectMagnetItem();
    }

    public void OnInteract(Character _character) { }

    public void DestroyMe() => Destroy(GameObject);
}

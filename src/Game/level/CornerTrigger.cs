using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// Starts the character's turn through a corner. It works once: its parent goes with it, and until the end
/// of the frame (when it goes) a further contact, such as another of the character's colliders entering in
/// the frame's next physics step, is ignored rather than starting the turn again.
/// </summary>
public sealed class CornerTrigger : Behaviour, IInteractObject
{
    public Corner rotation;
    public LayerCornerType cornerType;
    public Transform? rotationPoint;
    public bool didTrigger;

    protected override void Start()
    {
        var layerCorner = GetComponentInParent<LayerCornerTrigger>(true);
        if (layerCorner == null) return;
        cornerType = layerCorner.cornerType;
        rotationPoint = layerCorner.RotationPoint;
    }

    public void OnInteract()
    {
        if (didTrigger) return;
        didTrigger = true;
        ActionsController.Instance.gameplayEvents.SendOnCornerTriggerHit(cornerType, rotation, rotationPoint ?? Transform);
        Destroy(Transform.Parent != null ? Transform.Parent.GameObject : GameObject);
    }

    public void OnInteract(Character _character) { }
}

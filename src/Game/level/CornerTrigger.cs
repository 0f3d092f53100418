using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>Starts the character's turn through a corner. It works once: its parent goes with it.</summary>
public sealed class CornerTrigger : Behaviour, IInteractObject
{
    public Corner rotation;
    public LayerCornerType cornerType;
    public Transform? rotationPoint;

    protected override void Start()
    {
        var layerCorner = GetComponentInParent<LayerCornerTrigger>(true);
        if (layerCorner == null) return;
        cornerType = layerCorner.cornerType;
        rotationPoint = layerCorner.RotationPoint;
    }

    public void OnInteract()
    {
        ActionsController.Instance.gameplayEvents.SendOnCornerTriggerHit(cornerType, rotation, rotationPoint ?? Transform);
        Destroy(Transform.Parent != null ? Transform.Parent.GameObject : GameObject);
    }

    public void OnInteract(Character _character) { }
}

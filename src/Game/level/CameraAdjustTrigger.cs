/*
 * Sends its camera move through the gameplay events on the first OnInteract() call; didInteract
 * blocks repeats.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Moves the camera by an offset animation, once.</summary>
public sealed class CameraAdjustTrigger : Behaviour, IInteractObject
{
    public CameraIncrementAnim cameraAdjustInfo = new();
    public bool didInteract;

    public void OnInteract()
    {
        if (didInteract) return;
        didInteract = true;
        ActionsController.Instance.gameplayEvents.SendOnCameraAdjust(cameraAdjustInfo);
    }

    /// <summary>
    /// A call that passes a character neither sends the move nor uses up the trigger.
    /// </summary>
    public void OnInteract(Character _character) { }
}

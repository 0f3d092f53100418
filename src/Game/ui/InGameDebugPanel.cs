using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The testers' corner of the in-game page: the runner's speed and the camera's field of view, every frame.</summary>
public class InGameDebugPanel : Behaviour
{
    public Text? levelSpeed;
    public Text? fov;

    [NoClone] private readonly DecimalTexts speedTexts = new("Speed: ");
    [NoClone] private readonly DecimalTexts fovTexts = new("Fov: ");

    protected override void Update()
    {
        var player = PlayerController.Instance;
        float speed = player != null ? player.PlayerSpeed : 0f;
        float fieldOfView = player != null ? player.CameraFov : 0f;
        if (levelSpeed != null) levelSpeed.Value = speedTexts.Of(speed);
        if (fov != null) fov.Value = fovTexts.Of(fieldOfView);
    }
}

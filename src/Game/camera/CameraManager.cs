using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game;

/// <summary>The gameplay camera. Shell: the members the player controller calls.</summary>
public class CameraManager : Behaviour
{
    public float FOV { get; set; } = 60f;
    public float OrigFov { get; set; } = 60f;
    public Vector3 CameraPosition => Transform.Position;

    public virtual void OnCohortLoaded() { }
    public virtual void AttachCamera(Transform _character) { }
    public virtual void OnLevelWin() { }
    public virtual void OnLevelDie() { }
    public virtual void ShakeCamera(CameraShakeType _type) { }
    public virtual void PlayZoomAnim() { }
    public virtual void OnCameraAjustTrigger(CameraIncrementAnim _info) { }
    public virtual void SetDebugSkin() { }
    public virtual void SetNormalSkin() { }
    public virtual void SetVerticalFog(bool _enable) { }
    public virtual Vector2 WorldToViewportPoint(Vector3 _p) => Vector2.Zero;

    /// <summary>The pointer in the UI camera's world space: reference pixels of a 1334-high screen.</summary>
    public virtual Vector2 ScreenToWorldMousePosition()
        => Input.MousePosition * (Screen.Height > 0 ? PlayerController.ReferenceScreenHeight / Screen.Height : 1f);
}

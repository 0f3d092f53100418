/*
 * GameplayCamera.Awake picks the zoom component by this value; None adds the plain base.
 */
namespace Skyrail.Game.Cameras;

public enum CameraZoomType
{
    None = 0,
    StackType1 = 1,
    StackType2 = 2,
}

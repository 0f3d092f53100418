/*
 * Selects which cohort shake values ShakeCamera reads; anything but Big gets the small ones.
 */
namespace Skyrail.Game.Cameras;

public enum CameraShakeType
{
    Small = 0,
    Big = 1,
}

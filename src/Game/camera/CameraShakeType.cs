namespace Skyrail.Game;

public enum CameraShakeType
{
    Small = 0,
    Big = 1,
}

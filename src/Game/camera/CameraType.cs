namespace Skyrail.Game.Cameras;

/// <summary>Which camera rig follows the character.</summary>
public enum CameraType
{
    M1 = 0,
    M2 = 1,
    M3Bumbers = 2,
    M4Jump = 3,
}

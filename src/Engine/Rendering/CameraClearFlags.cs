namespace Skyrail.Engine;

/// <summary>Stand-in until rendering lands.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}

namespace Skyrail.Engine;

public enum CameraClearFlags
{
    /// <summary>Clear to the gradient sky of <see cref="RenderSettings"/>.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keep the colour, clear only depth.</summary>
    Depth,
    Nothing,
}

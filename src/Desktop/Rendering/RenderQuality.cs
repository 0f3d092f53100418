namespace Skyrail.Desktop.Rendering;

/// <summary>
/// How much the picture may cost: High filters shadow edges and multisamples the window; Low draws hard-edged
/// shadows and no multisampling, for weak machines.
/// </summary>
internal enum RenderQuality
{
    Low = 0,
    High = 1,
}

namespace Skyrail.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One layout unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Layouts authored at the reference resolution scale with the screen.</summary>
    ScaleWithScreenSize,
}

using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>How many screen pixels one layout unit of a canvas is. By default layouts are authored at 750×1334.</summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(750f, 1334f);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; blended in log space so 0.5 treats both alike.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The scale in constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0 ? ScaleFactor : 1f;
        float rw = ReferenceResolution.X > 0 ? ReferenceResolution.X : 750f;
        float rh = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 1334f;
        float kw = MathF.Max(1f, screenWidth) / rw;
        float kh = MathF.Max(1f, screenHeight) / rh;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(kw, kh),
            ScreenMatchMode.Shrink => MathF.Max(kw, kh),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(kw), MathF.Log2(kh), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }
}

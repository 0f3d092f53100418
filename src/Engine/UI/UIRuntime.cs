using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>Where the UI and the renderer meet: the frame's draw list, the text measurer, texture sizes.</summary>
public static class UIRuntime
{
    public static UIDrawList DrawList { get; } = new();
    private static ITextMeasurer measurer = new EstimatedTextMeasurer();

    /// <summary>Null puts back the headless estimate.</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => measurer;
        set => measurer = value ?? new EstimatedTextMeasurer();
    }

    /// <summary>Pixel size of a texture by content path (zero when unknown); the renderer supplies it.</summary>
    public static Func<string, Vector2>? TextureSize { get; set; }
}

namespace Skyrail.Engine.UI;

/// <summary>Where the UI and the renderer meet: the frame's draw list and the text measurer.</summary>
public static class UIRuntime
{
    public static UIDrawList DrawList { get; } = new();
    public static ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();
}

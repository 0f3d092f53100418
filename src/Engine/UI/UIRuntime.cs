using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>Where the UI and the renderer meet: the frame's draw list, the text measurer, texture sizes.</summary>
public static class UIRuntime
{
    /// <summary>The current host's draw list, rebuilt each frame by the UI.</summary>
    public static UIDrawList DrawList => EngineHost.Current.UI.DrawList;

    /// <summary>Null puts back the headless estimate.</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => EngineHost.Current.settings.textMeasurer;
        set => EngineHost.Current.settings.textMeasurer = value ?? new EstimatedTextMeasurer();
    }

    /// <summary>Pixel size of a texture by content path (zero when unknown); the renderer supplies it.</summary>
    public static Func<string, Vector2>? TextureSize
    {
        get => EngineHost.Current.settings.textureSize;
        set => EngineHost.Current.settings.textureSize = value;
    }
}

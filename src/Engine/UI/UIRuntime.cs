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

    /// <summary>
    /// Turns a text as set on a <see cref="Text"/> into the one shown (the language in use); null shows texts
    /// as set. Each text asks once per change of its value or of the translator, never per frame.
    /// </summary>
    public static Func<string, string>? TextTranslator
    {
        get => EngineHost.Current.settings.textTranslator;
        set
        {
            var s = EngineHost.Current.settings;
            s.textTranslator = value;
            s.textVersion++;
        }
    }

    /// <summary>Every text asks the translator again when next drawn or measured (its answers changed).</summary>
    public static void RefreshTexts() => EngineHost.Current.settings.textVersion++;

    internal static int TextVersion => EngineHost.Current.settings.textVersion;

    /// <summary>Pixel size of a texture by content path (zero when unknown); the renderer supplies it.</summary>
    public static Func<string, Vector2>? TextureSize
    {
        get => EngineHost.Current.settings.textureSize;
        set => EngineHost.Current.settings.textureSize = value;
    }
}

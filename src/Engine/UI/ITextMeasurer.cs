using System.Numerics;

namespace Skyrail.Engine.UI;

/// <summary>Measures text in the game font; the desktop renderer supplies the real one, headless runs an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Size in pixels of one line of text at the given font size.</summary>
    Vector2 Measure(string text, float fontSize);
}

namespace Skyrail.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A filled shape (a sprite shape with colour, corner radius, fill).</summary>
    Shape,
    /// <summary>A run of text laid out inside the rect.</summary>
    Text,
    /// <summary>Start clipping to the rect (masks, scroll views).</summary>
    PushClip,
    PopClip,
}

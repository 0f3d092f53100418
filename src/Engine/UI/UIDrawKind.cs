namespace Skyrail.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A filled shape (a sprite shape with colour, corner radius, fill).</summary>
    Shape,
    /// <summary>A run of text laid out inside the rect.</summary>
    Text,
    /// <summary>
    /// Start clipping to the rect (masks, scroll views). The rect is already intersected with any clip in
    /// force, so it can go straight to a scissor. Shape and CornerRadius tell a rounded mask, for renderers that can.
    /// </summary>
    PushClip,
    /// <summary>Back to the clip in force before the matching PushClip (none at the outermost).</summary>
    PopClip,
}

namespace Skyrail.Engine.UI;

/// <summary>A component that clips its children to its box (masks).</summary>
internal interface IUIClipper
{
    /// <summary>Whether the object's own graphic is drawn; it is not clipped by its own mask, only by those above.</summary>
    bool ShowGraphic { get; }
}

namespace Skyrail.Engine.UI;

/// <summary>A component that clips its children to its box (masks).</summary>
internal interface IUIClipper
{
    /// <summary>Whether the object's own graphic is drawn (it is clipped like the children are not).</summary>
    bool ShowGraphic { get; }
}

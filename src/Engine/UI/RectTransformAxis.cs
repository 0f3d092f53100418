/*
 * Tells apart the horizontal and vertical axes of a layout box.
 */
namespace Skyrail.Engine.UI;

public enum RectTransformAxis { Horizontal, Vertical }

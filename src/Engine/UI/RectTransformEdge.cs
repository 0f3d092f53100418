/*
 * Names the four sides of a layout box, one at a time.
 */
namespace Skyrail.Engine.UI;

public enum RectTransformEdge { Left, Right, Top, Bottom }

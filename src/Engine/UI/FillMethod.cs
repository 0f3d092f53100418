/*
 * Selects how an Image is partly filled; None makes Image.Emit pass amount 1.
 */
namespace Skyrail.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/*
 * Decides, per axis, whether ContentSizeFitter replaces the authored size delta.
 */
namespace Skyrail.Engine.UI;

/// <summary>
/// PreferredSize asks LayoutUtility; Unconstrained keeps the current delta.
/// </summary>
public enum FitMode { Unconstrained, PreferredSize }

namespace Skyrail.Engine.UI;

/// <summary>Where keyboard or pad navigation moves the focus: the next or previous in reading order, or the nearest that way.</summary>
public enum NavigationDirection { Next, Previous, Up, Down, Left, Right }

/*
 * Tells directional lights from point lights; zero is Directional, which a new Light also starts
 * with.
 */
namespace Skyrail.Engine;

public enum LightType { Directional, Point }

/*
 * Chooses a light's shadow style; zero is None, yet a new Light starts at Soft.
 */
namespace Skyrail.Engine;

public enum LightShadows { None, Hard, Soft }

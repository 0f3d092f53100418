/*
 * Selects one of three fog modes; an unset field holds Linear, the zero value.
 */
namespace Skyrail.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

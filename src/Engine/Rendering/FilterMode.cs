/*
 * Names two filter choices; an unset field holds Point, the zero value.
 */
namespace Skyrail.Engine;

public enum FilterMode { Point, Bilinear }

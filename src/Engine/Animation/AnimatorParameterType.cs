/*
 * Selects the array holding a parameter's value; a Trigger shares the bools and is consumed by
 * transitions.
 */
namespace Skyrail.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

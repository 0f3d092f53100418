/*
 * Names three axes with explicit numbers, so reordering the members leaves stored values valid.
 */
namespace Skyrail.Game.Levels;

public enum BendAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

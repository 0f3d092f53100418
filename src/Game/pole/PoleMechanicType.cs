/*
 * Numbers the three pole mechanics explicitly, so reordering the entries doesn't change their
 * values.
 */
namespace Skyrail.Game.Poles;

public enum PoleMechanicType
{
    MultiPole = 0,
    Scale = 1,
    FakeBreak = 2,
}

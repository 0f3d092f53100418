namespace Skyrail.Game;

public enum PoleMechanicType
{
    MultiPole = 0,
    Scale = 1,
    FakeBreak = 2,
}

namespace Skyrail.Game;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

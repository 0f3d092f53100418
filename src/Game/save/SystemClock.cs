/*
 * Reads the machine's local time afresh at each call, unshifted.
 */
namespace Skyrail.Game.Save;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

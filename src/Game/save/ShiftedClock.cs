namespace Skyrail.Game.Save;

/// <summary>The device clock moved by a fixed amount: a player who changed the clock, or a tool that jumps days.</summary>
public sealed class ShiftedClock : IClock
{
    public ShiftedClock(TimeSpan offset) => Offset = offset;

    public TimeSpan Offset { get; set; }

    public DateTime Now
    {
        get
        {
            var now = DateTime.Now;
            long t = now.Ticks + Offset.Ticks;
            // A shift past the calendar's ends stops there rather than throwing.
            if (Offset.Ticks > 0 && t < now.Ticks || t > DateTime.MaxValue.Ticks) return DateTime.MaxValue;
            if (t < DateTime.MinValue.Ticks) return DateTime.MinValue;
            return new DateTime(t, DateTimeKind.Local);
        }
    }

    /// <summary>Moves the clock so that it reads <paramref name="at"/> now.</summary>
    public void Set(DateTime at) => Offset = TimeSpan.FromTicks(at.Ticks - DateTime.Now.Ticks);
}

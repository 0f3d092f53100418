namespace Skyrail.Game.Save;

/// <summary>The device's local date and time (tests move it).</summary>
public interface IClock
{
    DateTime Now { get; }
}

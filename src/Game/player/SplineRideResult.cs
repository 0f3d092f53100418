namespace Skyrail.Game.Player;

/// <summary>How one physics step of a ride along a baked spline rail went.</summary>
public enum SplineRideResult
{
    /// <summary>No rail is caught: nothing moves this step.</summary>
    NoRail,
    /// <summary>The rails are wider than the pole: the ride ended.</summary>
    PoleTooShort,
    /// <summary>The end of the spline was reached: the ride ended.</summary>
    Ended,
    /// <summary>The character has a new place on the rail.</summary>
    Moved,
}
